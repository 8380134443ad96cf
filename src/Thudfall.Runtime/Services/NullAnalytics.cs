namespace Thudfall.Runtime.Services;

/// <summary>Analytics that drops everything: the default until the host picks a backend.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public bool Enabled { get; set; }

    public void LevelStart(string sceneName, int buildIndex)
    {
    }

    public void ScreenVisit(string name)
    {
    }

    public void Custom(string name, IReadOnlyDictionary<string, object?> properties)
    {
    }
}
