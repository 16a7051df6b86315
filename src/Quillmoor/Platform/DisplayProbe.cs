using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Platform;

/// <summary>
/// Checks, before raylib opens its window, that an X display with OpenGL is there. Raylib's window set-up
/// crashes the process when it fails, so the failure has to be seen coming: on Linux an X display that
/// opens and offers GLX is what the window needs. Elsewhere raylib's own check after the window opens is used.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name) ? "no X display is set (DISPLAY is empty)" : $"the X display '{name}' cannot be opened";
            }
            try
            {
                return glXQueryExtension(display, out _, out _) != 0 ? null : "the X display offers no OpenGL (GLX)";
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 and OpenGL libraries (libX11, libGL) are not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
