/*
 * Kills a separate writer process during its saves, again and again, and checks after each kill
 * that the preferences file holds one complete save. Every round starts the writer on the same
 * path, waits until it reports that it is saving, kills it after a short delay and loads the file
 * in a new store. All progress values carry the generation number of their save, so a file mixed
 * from two saves shows up as unequal values.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class PreferencesCrashTests
{
    /// <summary>
    /// Entries in one complete save: "generation", progress0 to progress1057 and one more. It must
    /// agree with what the writer program stores.
    /// </summary>
    private const int SaveKeys = 1060;

    [Fact]
    public void A_writer_killed_mid_save_leaves_the_old_or_the_new_save_never_a_mix()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = folder.File("prefs.txt");
        // The fixed seed repeats the delays, though the exact point of each kill still depends on
        // the machine.
        var random = new Random(1234);
        int lastGeneration = 0;
        int kills = 0;

        for (int round = 0; round < 24; round++)
        {
            using Process writer = StartWriter(path);
            try
            {
                // Wait until it is inside its loop of saves, then kill it at a random moment.
                string? line = writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
                if (line != "saving") Assert.Fail($"the writer did not start: {line}");
                Thread.Sleep(random.Next(0, 25));
            }
            finally
            {
                writer.Kill();
                // The file is read only once the process is gone, so nothing can still be writing
                // to it.
                writer.WaitForExit();
            }
            kills++;

            var store = new FilePreferenceStore(path);
            // This holds for the first round too, so the writer must have finished a save before
            // it prints "saving".
            Assert.Equal(SaveKeys, store.Count);
            int generation = store.GetInt("generation");
            // Equal is allowed, since the kill may come before this round's writer completes a
            // newer save.
            Assert.True(generation >= lastGeneration, $"went back from generation {lastGeneration} to {generation}");
            foreach (int value in ProgressValues(store)) Assert.Equal(generation, value);
            lastGeneration = generation;
        }

        Assert.True(kills >= 20);
        Assert.True(lastGeneration > kills, "the writer should have saved more than once a run");
        Assert.Empty(capture.Errors);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    private static IEnumerable<int> ProgressValues(FilePreferenceStore store)
    {
        for (int i = 0; i < SaveKeys - 2; i++)
        {
            // The iterator runs inside the caller's loop, so a missing key fails here under its
            // own check and is not mistaken for a wrong value.
            Assert.True(store.HasKey("progress" + i));
            yield return store.GetInt("progress" + i, -1);
        }
    }

    private static Process StartWriter(string path)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter.dll");
        Assert.True(File.Exists(writerDll), $"missing {writerDll}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    // The dotnet host that runs these tests: the runtime folder is <root>/shared/Microsoft.NETCore.App/<version>/.
    private static string DotnetHost()
    {
        string name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        string? fromEnvironment = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromEnvironment) && File.Exists(fromEnvironment)) return fromEnvironment;
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, name);
        // A bare name leaves it to the system to find dotnet on the PATH.
        return File.Exists(candidate) ? candidate : name;
    }
}
