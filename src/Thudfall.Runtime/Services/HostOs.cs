namespace Thudfall.Runtime.Services;

/// <summary>The desktop families whose folder conventions differ.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOs,
}
