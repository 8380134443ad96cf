namespace Thudfall.Runtime.Services;

/// <summary>The type an entry of the preference store was written with.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
