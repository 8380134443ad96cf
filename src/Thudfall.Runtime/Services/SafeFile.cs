using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Thudfall.Runtime.Services;

/// <summary>
/// File access for the files the game keeps in the player's folders and for files a setting names. Whatever
/// sits at such a path may be something other than what we wrote: a huge file, a pipe that never ends, a
/// link to somewhere else. These calls read and write those paths without hanging, flooding memory or
/// writing through a link.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>. Throws <see cref="InvalidDataException"/>
    /// when it holds more than <paramref name="maxBytes"/>, and <see cref="IOException"/> (or
    /// <see cref="UnauthorizedAccessException"/>) when it cannot be read or is not a regular file (a pipe, a device,
    /// a folder). The size is checked before anything is read, and opening never waits on a pipe.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using FileStream stream = OpenRead(path);
        long length = stream.Length;
        if (length > maxBytes) throw new InvalidDataException($"\"{path}\" holds {length} bytes, more than the {maxBytes} expected.");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) throw new IOException($"\"{path}\" changed while it was read.");
            read += n;
        }
        return bytes;
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading, with the same refusals as
    /// <see cref="ReadAllBytes"/>; its <see cref="FileStream.Length"/> can be checked before reading.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new IOException($"\"{path}\" is a folder, not a file.");
        SafeFileHandle handle = OpenForReading(path);
        try
        {
            var stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
            if (stream.CanSeek) return stream;
            stream.Dispose();
            throw new IOException($"\"{path}\" is not a regular file.");
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append to it, creating it when missing. A symbolic link at that name is
    /// refused with an <see cref="IOException"/> instead of being followed to whatever it points at.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            int fd = UnixOpen(path, LinuxFlags.WriteOnly | LinuxFlags.Create | LinuxFlags.Append | LinuxFlags.CloseOnExec | LinuxFlags.NoFollow, 0x1B6);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == ErrnoLoop) throw new IOException($"\"{path}\" is a symbolic link; it is not followed.");
                throw ErrorFor(path, errno);
            }
            return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 4096);
        }
        if (IsLink(path)) throw new IOException($"\"{path}\" is a symbolic link; it is not followed.");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new, empty file of our own: whatever was at that name before (a
    /// leftover, or a link planted there) is removed, never written through, and the new file is created
    /// exclusively, so a link put back in between makes the call fail rather than redirect the write.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        // deleting a link removes the link, not what it points at
        if (File.Exists(path) || IsLink(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // without O_NONBLOCK, opening a pipe waits for a writer that may never come
        int flags = OperatingSystem.IsLinux() ? LinuxFlags.NonBlocking | LinuxFlags.CloseOnExec : 0x0004 | 0x0100_0000;
        int fd = UnixOpen(path, flags, 0);
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // .NET keeps a file opened for sole use under an advisory lock; reading respects it, as .NET's own reads do
        if (UnixFlock(fd, LockShared | LockNonBlocking) != 0 && Marshal.GetLastPInvokeError() is 11 or 35)
        {
            handle.Dispose();
            throw new IOException($"\"{path}\" is in use by another program.", 11);
        }
        return handle;
    }

    private const int LockShared = 1;
    private const int LockNonBlocking = 4;

    private const int ErrnoNotFound = 2;
    private const int ErrnoAccess = 13;
    private const int ErrnoLoop = 40;

    private static Exception ErrorFor(string path, int errno)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            ErrnoNotFound => new FileNotFoundException($"Could not find \"{path}\": {reason}.", path),
            ErrnoAccess => new UnauthorizedAccessException($"Access to \"{path}\" is denied: {reason}."),
            _ => new IOException($"Cannot open \"{path}\": {reason}.", errno),
        };
    }

    // open(2)'s flags differ between processor families on Linux; these are the ones the game ships for
    private static class LinuxFlags
    {
        public const int WriteOnly = 0x1;
        public const int Create = 0x40;
        public const int Append = 0x400;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
        public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int UnixFlock(int fd, int operation);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int UnixOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
