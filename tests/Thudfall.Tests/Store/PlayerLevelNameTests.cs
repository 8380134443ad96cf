/*
 * Checks which names PlayerLevelStore accepts as stored names and how it makes one from a level's
 * title. A name passed to Save must already be a stored name, while null asks the store to derive
 * one.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Store;

public sealed class PlayerLevelNameTests
{
    [Theory]
    [InlineData("Pillow Pit", true)]
    [InlineData("Saw-tooth_2", true)]
    [InlineData("../prefs", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData(" padded", false)]
    [InlineData("", false)]
    public void Only_plain_names_are_stored_names_so_no_name_reaches_outside_the_folder(string name, bool stored)
    {
        Assert.Equal(stored, PlayerLevelStore.IsStoredName(name));
        Assert.Equal(stored, PlayerLevelStore.PathOf(name) != null);
        if (!stored) Assert.Throws<ArgumentException>(() => PlayerLevelStore.Save(Level("x"), name));
    }

    [Fact]
    public void A_new_level_is_named_after_itself_and_never_over_another()
    {
        string folder = Path.Combine(Path.GetTempPath(), "thudfall-names-" + Guid.NewGuid().ToString("N"));
        // The override is static, so the finally block has to clear it before later tests use the
        // store.
        UserDataPaths.Override(folder);
        try
        {
            Assert.Equal("Pit of doom", PlayerLevelStore.Save(Level("Pit of: doom!"), null));
            // The title cleans up to the same name as the one before, so a number is added.
            Assert.Equal("Pit of doom 2", PlayerLevelStore.Save(Level("Pit of doom"), null));
            // Nothing usable is left of this title, so the fallback name is used.
            Assert.Equal("My level", PlayerLevelStore.Save(Level("../.."), null));
            // Sorted here, so the check does not depend on the order List returns.
            Assert.Equal(["My level", "Pit of doom", "Pit of doom 2"], PlayerLevelStore.List().Select(e => e.StoredName).Order());
            Assert.All(Directory.GetFiles(PlayerLevelStore.Folder), f => Assert.EndsWith(LevelFile.EXTENSION, f));
        }
        finally
        {
            UserDataPaths.Override(null);
            Directory.Delete(folder, true);
        }
    }

    private static LevelFile Level(string name) => new(name, "the tester", false, [new LevelCall("PlaceStart", [0, 0])]);
}
