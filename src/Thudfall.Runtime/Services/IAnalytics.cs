namespace Thudfall.Runtime.Services;

/// <summary>Where the game reports what the player does. Nothing here may go over the network.</summary>
public interface IAnalytics
{
    /// <summary>False drops every event.</summary>
    bool Enabled { get; set; }

    void LevelStart(string sceneName, int buildIndex);

    void ScreenVisit(string name);

    void Custom(string name, IReadOnlyDictionary<string, object?> properties);
}
