using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;

namespace Thudfall.Tests.Frontend;

/// <summary>
/// The whole game with a data folder of its own (removed afterwards), a stand-in editor scene (the editor's
/// own scene is built elsewhere) and small level files to fill the player's list with.
/// </summary>
public sealed class MyLevelsFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "thudfall-mylevels-" + Guid.NewGuid().ToString("N"));
    public readonly MenuFixture Menu;

    public MyLevelsFixture(int width = 1280, int height = 720, bool editor = true)
    {
        Menu = new MenuFixture(width, height);
        UserDataPaths.Override(Folder);
        if (editor && !SceneManager.IsRegistered(EditorSession.SCENE_NAME))
            SceneManager.Register(EditorSession.SCENE_NAME, () => new GameObject("Editor Stand-in"));
    }

    public void Dispose()
    {
        Menu.Dispose();
        UserDataPaths.Override(null);
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }

    /// <summary>A small level: a start, a floor of <paramref name="width"/> and a head goal, a saw where <paramref name="sawX"/> says.</summary>
    public static LevelFile Level(string name, double sawX = 200, double width = 400, bool winter = false) =>
        new(name, "Captain Crumple", winter,
        [
            new LevelCall("PlaceStart", [0, 0]),
            new LevelCall("AddBackgroundBox", [width, 10, 0, 300, 0]),
            new LevelCall("AddSaw", [40, sawX, 200, 1000, 1]),
            new LevelCall("AddHeadGoal", [30, -200, 200]),
        ]);

    /// <summary>Stores levels oldest first, each a second newer than the last, so the list's order is known.</summary>
    public List<string> Store(params LevelFile[] levels)
    {
        var names = new List<string>();
        var when = DateTime.UtcNow.AddMinutes(-levels.Length - 1);
        foreach (var level in levels)
        {
            string name = PlayerLevelStore.Save(level, null);
            File.SetLastWriteTimeUtc(PlayerLevelStore.PathOf(name)!, when);
            when = when.AddSeconds(1);
            names.Add(name);
        }
        return names;
    }

    public string WriteFile(string fileName, string text)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    public void Open()
    {
        SceneManager.LoadSceneNow(tfMyLevelsManager.SCENE_NAME);
        Menu.Frames(2);
    }

    public tfMyLevelsManager Manager => MenuFixture.The<tfMyLevelsManager>();

    /// <summary>Clicks a path box, wipes it and types the path, as the player does.</summary>
    public void TypeInto(string fieldName, string text)
    {
        Menu.Click(fieldName);
        Menu.Input.Typed.AddRange(new string('\b', 300) + text);
        Menu.Frame();
        Menu.Input.Typed.Clear();
        Menu.Frame();
    }

    public static string TextOf(string name) => MenuFixture.OnScreen(name)?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"no text \"{name}\" on screen");
}
