/*
 * Takes levels through saving, listing, loading, overwriting and deleting on the real file system.
 * Each test gets its own folder under the temp path: the constructor points UserDataPaths at it,
 * and Dispose clears that static override before deleting the folder. Save with null makes a new
 * stored name, and that returned name is what the later calls take.
 */
using Thudfall.Runtime.Services;
using Thudfall.Tests.Frontend;
using Xunit;

namespace Thudfall.Tests.Store;

public sealed class PlayerLevelStoreTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "thudfall-store-" + Guid.NewGuid().ToString("N"));

    public PlayerLevelStoreTests() => UserDataPaths.Override(m_folder);

    public void Dispose()
    {
        UserDataPaths.Override(null);
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, true);
    }

    [Fact]
    public void Saved_levels_list_newest_first_load_back_the_same_and_delete_and_a_damaged_one_says_why()
    {
        var pit = MyLevelsFixture.Level("Pit");
        var party = MyLevelsFixture.Level("Saw Party", sawX: -50, winter: true);
        string a = PlayerLevelStore.Save(pit, null);
        string b = PlayerLevelStore.Save(party, null);
        // Write times are set by hand because files saved moments apart could tie. The order
        // becomes b now, a five minutes ago and Chewed ten minutes ago.
        File.SetLastWriteTimeUtc(PlayerLevelStore.PathOf(a)!, DateTime.UtcNow.AddMinutes(-5));
        // Valid JSON whose call is refused for its arguments. Such a file stays in the list, with
        // an error and a null Level, and does not make List fail.
        File.WriteAllText(Path.Combine(PlayerLevelStore.Folder, "Chewed" + LevelFile.EXTENSION), """{"format":1,"calls":[{"op":"AddBall","args":[10,0,0,3]}]}""");
        File.SetLastWriteTimeUtc(Path.Combine(PlayerLevelStore.Folder, "Chewed" + LevelFile.EXTENSION), DateTime.UtcNow.AddMinutes(-10));

        var list = PlayerLevelStore.List();
        Assert.Equal([b, a, "Chewed"], list.Select(e => e.StoredName));
        Assert.Equal(party.Calls, list[0].Level!.Calls);
        Assert.True(list[0].Level!.Winter);
        Assert.Null(list[2].Level);
        Assert.Contains("kind must be", list[2].Error);

        Assert.True(PlayerLevelStore.TryLoad(a, out var loaded, out string error), error);
        Assert.Equal((pit.Name, pit.Maker), (loaded!.Name, loaded.Maker));
        Assert.Equal(pit.Calls, loaded.Calls);

        // saving again over a stored level replaces it whole
        PlayerLevelStore.Save(party with { Name = "Pit" }, a);
        // Saving under the name a replaced the file, so it now gives back the calls of party. The
        // last check finds only a, so no second file was made.
        Assert.True(PlayerLevelStore.TryLoad(a, out loaded, out _));
        Assert.Equal(party.Calls, loaded!.Calls);

        Assert.True(PlayerLevelStore.Delete("Chewed"));
        Assert.True(PlayerLevelStore.Delete(b));
        Assert.False(PlayerLevelStore.Delete(b));
        Assert.Equal([a], PlayerLevelStore.List().Select(e => e.StoredName));
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_old_level_whole()
    {
        string name = PlayerLevelStore.Save(MyLevelsFixture.Level("Keeper"), null);
        string path = PlayerLevelStore.PathOf(name)!;
        string before = File.ReadAllText(path);
        // the file beside it that a save writes first cannot be made
        Directory.CreateDirectory(path + ".tmp");
        // The moved saw makes the new text differ from the old, so a partial overwrite would show.
        var failure = Record.Exception(() => PlayerLevelStore.Save(MyLevelsFixture.Level("Keeper", sawX: -999), name));
        // Which of the two exceptions comes depends on the platform. No exception leaves null,
        // which fails here as well.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Single(PlayerLevelStore.List());
        // GetFiles leaves out directories, so the blocking one made above is not counted.
        Assert.Empty(Directory.GetFiles(PlayerLevelStore.Folder, "*.tmp"));
    }
}
