namespace Thudfall.Runtime.Tests.Services;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thudfall-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A link at <paramref name="name"/> to a file of someone else's holding "keep me"; returns that file.</summary>
    public string PlantLink(string name)
    {
        string decoy = File("someone-elses-file");
        if (!System.IO.File.Exists(decoy)) System.IO.File.WriteAllText(decoy, "keep me");
        System.IO.File.CreateSymbolicLink(File(name), decoy);
        return decoy;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
