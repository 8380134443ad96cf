namespace Thudfall.Runtime.Services;

/// <summary>A preference store that lives only as long as the program: for tests and the default before the host picks a file.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    protected override void EnsureLoaded()
    {
    }

    protected override void Persist() => IsDirty = false;
}
