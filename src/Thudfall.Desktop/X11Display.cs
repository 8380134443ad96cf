using System.Runtime.InteropServices;

namespace Thudfall.Desktop;

/// <summary>
/// The bits of Xlib the host needs itself. The window library gives up badly when there is no display
/// (it carries on after a failed start and crashes inside the window call), so the host asks Xlib first;
/// and Xlib ends the process when the display goes away, so the host puts its own farewell in first.
/// </summary>
internal static unsafe class X11Display
{
    private static IntPtr s_library;
    private static Action? s_onLost;

    /// <summary>True where windows go through X11 (the window library has no other back end on these systems).</summary>
    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Null when a window can be opened; otherwise why not, as a short phrase.</summary>
    public static string? Problem()
    {
        if (!Applies) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name)) return "there is no display (DISPLAY is not set)";
        if (!TryLoad(out IntPtr library)) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close))
            return "the X11 library cannot open displays";
        IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return $"the display \"{name}\" cannot be opened";
        ((delegate* unmanaged<IntPtr, int>)close)(display);
        return null;
    }

    /// <summary>
    /// Runs <paramref name="onLost"/> when the connection to the display breaks. Xlib ends the process once the
    /// handler returns, so the handler has to finish everything that matters itself.
    /// </summary>
    public static void OnConnectionLost(Action onLost)
    {
        if (!Applies || !TryLoad(out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out IntPtr set)) return;
        s_onLost = onLost;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)set)(&ConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int ConnectionLost(IntPtr display)
    {
        try
        {
            s_onLost?.Invoke();
        }
        catch (Exception)
        {
            // nothing may escape into Xlib; the farewell logs its own failures
        }
        return 0;
    }

    private static bool TryLoad(out IntPtr library)
    {
        if (s_library == IntPtr.Zero && NativeLibrary.TryLoad("libX11.so.6", out IntPtr loaded)) s_library = loaded;
        library = s_library;
        return library != IntPtr.Zero;
    }
}
