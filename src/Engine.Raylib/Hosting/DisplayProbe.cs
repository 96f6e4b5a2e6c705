using System.Runtime.InteropServices;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>
/// Checks, before Raylib is asked for a window, that an X display with OpenGL can be reached.
/// </summary>
/// <remarks>
/// Raylib's window set-up does not stop when the display cannot be opened: it goes on to set up OpenGL and the
/// process dies. So the display is tried here first, the same way the window library will try it.
/// </remarks>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    /// <summary>Null when a window can be opened; else why not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no X display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return $"{X11Library} is not installed";
        if (!NativeLibrary.TryLoad(GlLibrary, out var gl))
            return $"{GlLibrary} is not installed";
        return ProbeDisplay(x11, gl, display);
    }

    private static string? ProbeDisplay(IntPtr x11, IntPtr gl, string display)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExport))
            return $"{GlLibrary} has no GLX";
        var query = (delegate* unmanaged<IntPtr, int*, int*, int>)queryExport;
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return $"the X display \"{display}\" cannot be opened";
        try
        {
            int errorBase, eventBase;
            return query(connection, &errorBase, &eventBase) != 0 ? null : $"the X display \"{display}\" has no OpenGL (GLX)";
        }
        finally
        {
            close(connection);
        }
    }
}
