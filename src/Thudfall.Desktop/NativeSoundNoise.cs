using System.Runtime.InteropServices;

namespace Thudfall.Desktop;

/// <summary>
/// ALSA writes every failed step of its device search straight to stderr; a missing sound card becomes
/// forty lines of it. Its error hook is pointed at a handler that drops them, and the host logs one line instead.
/// </summary>
internal static unsafe class NativeSoundNoise
{
    private static bool s_done;

    public static void Silence()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr set)) return;
        // the library stays loaded: the sound device opens it again and keeps the handler
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Drop);
    }

    // The hook is variadic in C; a handler that reads only the fixed arguments is safe on the platforms with ALSA.
    [UnmanagedCallersOnly]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
