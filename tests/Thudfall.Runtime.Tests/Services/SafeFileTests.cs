/*
 * Checks file access that must not hang, fill the memory or follow links, using real files, pipes
 * and symbolic links in a temporary folder. Reading is tested against a size limit and against
 * things that are not regular files; writing is tested with links planted where the file should
 * go. The parts that need Unix features return early on Windows.
 */
using System.Diagnostics;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class SafeFileTests
{
    internal static void MakePipe(string path)
    {
        using var mk = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    [Fact]
    public void Reads_a_regular_file_whole_and_refuses_what_is_not_one_without_waiting()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("small"), "twelve bytes");
        // The text is exactly 12 bytes, so a limit equal to the size passes and 11 is refused.
        Assert.Equal("twelve bytes"u8.ToArray(), SafeFile.ReadAllBytes(folder.File("small"), 12));
        Assert.Throws<InvalidDataException>(() => SafeFile.ReadAllBytes(folder.File("small"), 11));
        Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(folder.File("missing"), 100));
        Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(folder.Path, 100));
        if (OperatingSystem.IsWindows()) return;

        // a pipe with no writer would block an ordinary open for ever
        MakePipe(folder.File("pipe"));
        // Runs on another thread so that a blocked read becomes a failed assertion after 5 s
        // instead of a hung test run. Record.Exception hands the exception back as the result, so
        // Wait does not throw it.
        var read = Task.Run(() => Record.Exception(() => SafeFile.ReadAllBytes(folder.File("pipe"), 100)));
        Assert.True(read.Wait(5000), "reading a pipe did not return");
        Assert.IsAssignableFrom<IOException>(read.Result);
        // a device that never ends reads as empty rather than filling the memory
        Assert.Empty(SafeFile.ReadAllBytes("/dev/zero", 100));
    }

    [Fact]
    public void Appending_and_creating_never_write_through_a_link()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string target = folder.PlantLink("log");
        // Both links lead to the same target file, so one check of its text covers the append and
        // the create.
        folder.PlantLink("save.tmp");

        Assert.ThrowsAny<IOException>(() => SafeFile.OpenAppend(folder.File("log")));
        using (var fresh = SafeFile.CreateFresh(folder.File("save.tmp"))) fresh.Write("new"u8);
        Assert.Equal("keep me", File.ReadAllText(target));
        // The link itself was replaced by a regular file, which is how the new text stays out of
        // the target.
        Assert.Null(new FileInfo(folder.File("save.tmp")).LinkTarget);
        Assert.Equal("new", File.ReadAllText(folder.File("save.tmp")));

        using (var log = SafeFile.OpenAppend(folder.File("plain.log"))) log.Write("a\n"u8);
        using (var log = SafeFile.OpenAppend(folder.File("plain.log"))) log.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(folder.File("plain.log")));
    }
}
