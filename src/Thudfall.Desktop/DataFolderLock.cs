using System.Globalization;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop;

/// <summary>
/// Held for the whole run so two copies of the game never share a data folder: each would save over the
/// other's progress. The lock is the operating system's, on a small file in the folder, so it goes with the
/// process however that ends; the file itself stays and only names the copy that last held it.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "thudfall.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// False when another copy holds the folder. A folder where no lock can be made at all (read-only, say)
    /// is logged and run without one: the saves report their own trouble there.
    /// </summary>
    public static bool TryTake(string directory, out DataFolderLock held)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                file.Write(System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                file.Flush();
            }
            catch (IOException)
            {
                // the lock is what matters; the process number is only a courtesy
            }
            held = new DataFolderLock(file);
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            held = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot lock the data folder with \"{path}\": {e.Message}. Running without the lock.");
            held = new DataFolderLock(null);
            return true;
        }
    }

    // a lock held by someone else: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file?.Dispose();
}
