/*
 * Checks that preferences survive a save and a reload, and that no failure along the way silently
 * loses a player's data. Most tests write with one FilePreferenceStore and read with a second one
 * on the same path, because a store keeps its values in memory and would otherwise only be asked
 * for what it already holds. The failure tests damage, lock, block or mistype the file, then check
 * three things together: the values returned, the errors seen by LogCapture and the exact files
 * left in the TempFolder. MemoryPreferenceStore stands in where no file is needed, including
 * behind the static Preferences facade.
 */
using System.Text;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class FilePreferenceStoreTests
{
    [Fact]
    public void Every_type_survives_a_save_and_a_fresh_load()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.txt");
        var store = new FilePreferenceStore(path);
        store.SetInt("ThudfallSave1", 1);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("VolumeSFX", 0.1f);
        // Negative zero compares equal to zero, so the check after loading looks at the sign bit
        // instead of the value.
        store.SetFloat("negative zero", -0f);
        store.SetFloat("not a number", float.NaN);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("empty", "");
        // The key holds a tab, a newline and a backslash, so keys need escaping as much as values
        // do. The value has both a real newline and a backslash followed by the letter n, which
        // must not be turned into each other on loading.
        store.SetString("awkward\tkey\n\\", "line one\nline two\r\t\\ \\n é 🎈");
        store.Save();

        var loaded = new FilePreferenceStore(path);
        Assert.Equal(10, loaded.Count);
        Assert.Equal(1, loaded.GetInt("ThudfallSave1"));
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(0.1f, loaded.GetFloat("VolumeSFX"));
        Assert.True(float.IsNegative(loaded.GetFloat("negative zero", 1f)));
        Assert.True(float.IsNaN(loaded.GetFloat("not a number")));
        Assert.Equal(float.MaxValue, loaded.GetFloat("huge"));
        Assert.Equal(float.Epsilon, loaded.GetFloat("tiny"));
        // The default differs from the stored value, so an empty string that was lost on the way
        // would come back as "default".
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.Equal("line one\nline two\r\t\\ \\n é 🎈", loaded.GetString("awkward\tkey\n\\"));
        // A save goes by way of the .tmp name and must not leave that file behind.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Missing_keys_and_other_types_give_the_default()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("count", 7);
        store.SetFloat("volume", 0.5f);
        Assert.Equal(-1, store.GetInt("absent", -1));
        // A float is not converted for an int reader: 0.5 gives the default -1, not 0 or 1.
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(2f, store.GetFloat("count", 2f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.True(store.HasKey("count"));
        Assert.False(store.HasKey("absent"));

        // Writing a key again under another type replaces it.
        store.SetString("count", "seven");
        Assert.Equal("seven", store.GetString("count"));
        // The 7 stored earlier under this key must be gone, not hidden behind the string, so the
        // int reader gets the default 0.
        Assert.Equal(0, store.GetInt("count"));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_reach_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.txt");
        var store = new FilePreferenceStore(path);
        store.SetInt("ThudfallSave1", 1);
        store.SetInt("ThudfallSave2", 1);
        store.SetFloat("VolumeBGM", 0.3f);
        store.Save();

        store.DeleteKey("ThudfallSave1");
        // Deleting an absent key must neither throw nor spoil the save that follows.
        store.DeleteKey("never there");
        store.Save();
        var reloaded = new FilePreferenceStore(path);
        Assert.False(reloaded.HasKey("ThudfallSave1"));
        Assert.True(reloaded.HasKey("ThudfallSave2"));
        Assert.Equal(0.3f, reloaded.GetFloat("VolumeBGM"));

        reloaded.DeleteAll();
        reloaded.Save();
        // Counting through a new store shows that the emptied state reached the disk and not just
        // the memory of the old store.
        Assert.Equal(0, new FilePreferenceStore(path).Count);
    }

    [Fact]
    public void The_file_is_read_once_and_only_written_by_save()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.txt");
        var store = new FilePreferenceStore(path);
        store.SetInt("a", 1);
        Assert.False(File.Exists(path));
        store.Save();

        var other = new FilePreferenceStore(path);
        other.SetInt("a", 2);
        other.Save();
        // The first store read its file before; it does not see the other's save.
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "entry line dropped" has no arm of
    /// its own and lands in the default one, so a new or misspelt name would quietly run as that
    /// case too.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated",
        "cut at the end marker",
        "byte changed",
        "empty",
        "garbage",
        "entry line dropped",
        "far too big",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damage)
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.File("prefs.txt");
        var store = new FilePreferenceStore(path);
        // Fifty entries make the file long enough for a cut at half its length and for dropping
        // the line at index 5.
        for (int i = 0; i < 50; i++) store.SetInt("progress" + i, i);
        store.Save();

        byte[] good = File.ReadAllBytes(path);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "cut at the end marker" => good[..(good.Length - 10)],
            "byte changed" => Changed(good, good.Length / 3),
            "empty" => Array.Empty<byte>(),
            "garbage" => new byte[] { 0xff, 0xfe, 0x00, 0x41, (byte)'\n' },
            "far too big" => new byte[FilePreferenceStore.MaxFileBytes + 1],
            _ => DropLine(good, 5),
        };
        File.WriteAllBytes(path, bad);

        var damaged = new FilePreferenceStore(path);
        // Asking for Count makes the store load the file, so the error, the kept copy and the
        // missing original can only be checked after this line.
        Assert.Equal(0, damaged.Count);
        Assert.Contains(capture.Errors, e => e.Contains("is damaged", StringComparison.Ordinal) && e.Contains(path, StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.txt.corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        // The copy set aside must hold the damaged bytes exactly as they were, so that something
        // may still be recovered from it.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));

        // Starting fresh writes a new sound file and leaves the kept copy alone.
        damaged.SetInt("ThudfallSave1", 1);
        damaged.Save();
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("ThudfallSave1"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first_kept_copy()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.File("prefs.txt");
        File.WriteAllText(path, "first bad");
        // Count forces the load that moves the first file aside; without it the next write would
        // simply replace "first bad".
        Assert.Equal(0, new FilePreferenceStore(path).Count);
        File.WriteAllText(path, "second bad");
        Assert.Equal(0, new FilePreferenceStore(path).Count);

        // The two loads usually fall within one second, where names built from the time alone
        // would clash. The contents are sorted because GetFiles promises no order.
        string[] kept = Directory.GetFiles(folder.Path, "prefs.txt.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first bad", "second bad" }, kept);
    }

    [Fact]
    public void A_sound_file_that_cannot_be_read_is_left_alone_and_this_run_does_not_save_over_it()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.File("prefs.txt");
        var first = new FilePreferenceStore(path);
        first.SetInt("TotalPain", 4321);
        first.Save();
        byte[] good = File.ReadAllBytes(path);

        // another program holding the file for itself: a sharing violation, not damage
        var store = new FilePreferenceStore(path);
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(0, store.GetInt("TotalPain"));
        }
        // The lock is gone by now, but the store never learnt what the file holds. Saving would
        // replace 4321 with 0, so it has to refuse for the rest of its life.
        store.SetInt("TotalPain", 0);
        store.Save();
        // The second call shows that the refusal is logged once and not on every save.
        store.Save();

        Assert.Equal(good, File.ReadAllBytes(path));
        // The preferences file must be the only one in the folder: no temporary file and no copy
        // set aside, since nothing was damaged.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
        Assert.Contains(capture.Errors, e => e.Contains("Cannot read the preferences file", StringComparison.Ordinal) && e.Contains("left as it is", StringComparison.Ordinal));
        Assert.Single(capture.Errors, e => e.StartsWith("Not saving the preferences", StringComparison.Ordinal));
        Assert.Equal(4321, new FilePreferenceStore(path).GetInt("TotalPain"));
    }

    [Fact]
    public void An_entry_of_the_wrong_type_is_logged_by_key_and_the_file_is_kept_before_a_save_replaces_it()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.File("prefs.txt");
        var written = new FilePreferenceStore(path);
        // the checksum is sound; only the type of one entry is not what the game reads
        written.SetString("TotalPain", "1234");
        written.SetInt("SelectedCharacter", 2);
        written.Save();
        byte[] original = File.ReadAllBytes(path);

        var store = new FilePreferenceStore(path);
        // The file itself is sound, so the mismatch only shows when an int is asked for and a
        // string is found. The reader gets the default, and the other entries stay usable.
        Assert.Equal(0, store.GetInt("TotalPain"));
        Assert.Equal(2, store.GetInt("SelectedCharacter"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"TotalPain\"", StringComparison.Ordinal));

        // This replaces the string "1234" with an int, so after the save the old value exists only
        // in the .mistyped- copy.
        store.SetInt("TotalPain", 0);
        store.Save();
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs.txt.mistyped-*"));
        Assert.Equal(original, File.ReadAllBytes(kept));
        // The default -1 tells a stored 0 from a missing key.
        Assert.Equal(0, new FilePreferenceStore(path).GetInt("TotalPain", -1));

        // kept once: later saves of the same run do not copy again
        store.SetInt("SelectedCharacter", 3);
        store.Save();
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.txt.mistyped-*"));
    }

    [Fact]
    public void A_link_at_the_temporary_name_is_replaced_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string path = folder.File("prefs.txt");
        // The link sits at the name that Save writes to first. Writing through it would overwrite
        // the target, and renaming it into place would turn prefs.txt itself into a link, hence
        // the two checks below.
        string target = folder.PlantLink("prefs.txt.tmp");

        var store = new FilePreferenceStore(path);
        store.SetInt("TotalPain", 7);
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(7, new FilePreferenceStore(path).GetInt("TotalPain"));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_values_and_the_next_save_retries()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is an ordinary file, so no folder can be made there and the save
        // has to fail.
        string path = Path.Combine(blocker, "prefs.txt");
        var store = new FilePreferenceStore(path);
        store.SetInt("ThudfallSave1", 1);

        store.Save();
        Assert.Contains(capture.Errors, e => e.Contains("Cannot save the preferences", StringComparison.Ordinal));
        Assert.Equal(1, store.GetInt("ThudfallSave1"));

        File.Delete(blocker);
        // Nothing is set again before this call, so the failed save must have left the store still
        // wanting to save. The folder is missing now as well, and Save has to create it.
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("ThudfallSave1"));
    }

    [Fact]
    public void The_facade_uses_the_store_it_is_given()
    {
        IPreferenceStore before = Preferences.Current;
        var store = new MemoryPreferenceStore();
        try
        {
            Preferences.Use(store);
            Preferences.SetInt("TotalPain", 5);
            Preferences.SetFloat("ParticleSize", 2f);
            Preferences.SetString("name", "Steve");
            Preferences.Save();
            // Reading from the store directly shows that the facade passed the value on and keeps
            // no values of its own.
            Assert.Equal(5, store.GetInt("TotalPain"));
            Assert.Equal(2f, Preferences.GetFloat("ParticleSize"));
            Assert.Equal("Steve", Preferences.GetString("name"));
            Preferences.DeleteKey("TotalPain");
            Assert.False(Preferences.HasKey("TotalPain"));
            Preferences.DeleteAll();
            Assert.Equal(0, store.Count);
            // Only the one explicit Save counts; setting, deleting and DeleteAll must not save by
            // themselves.
            Assert.Equal(1, store.SaveCount);
        }
        finally
        {
            Preferences.Use(before);
        }
    }

    /// <summary>
    /// Returns a copy that differs from the input in exactly one byte. A '7' becomes '8' and
    /// anything else becomes '7', so the byte is sure to change whatever was there. The index must
    /// lie within the array.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[at] = copy[at] == (byte)'7' ? (byte)'8' : (byte)'7';
        return copy;
    }

    private static byte[] DropLine(byte[] bytes, int line)
    {
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n');
        return Encoding.UTF8.GetBytes(string.Join('\n', lines.Where((_, n) => n != line)));
    }
}
