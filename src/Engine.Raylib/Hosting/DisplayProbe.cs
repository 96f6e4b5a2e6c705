using System.Runtime.InteropServices;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>
/// Checks, before Raylib is asked for a window, that an X display with OpenGL can be reached, and holds that
/// connection until the window is open.
/// </summary>
/// <remarks>
/// Raylib's window set-up does not stop when the display cannot be opened: it goes on to set up OpenGL and the
/// process dies. So the display is tried here first, the same way the window library will try it. The connection
/// stays open while the window library connects: an X server with no other client (Xvfb, as CI runs it) resets when
/// its last client leaves, and a window asked for during that reset is refused.
/// </remarks>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private readonly delegate* unmanaged<IntPtr, int> _close;
    private IntPtr _connection;

    private DisplayProbe(string? problem, IntPtr connection = default, delegate* unmanaged<IntPtr, int> close = null)
    {
        Problem = problem;
        _connection = connection;
        _close = close;
    }

    /// <summary>Null when a window can be opened; else why not.</summary>
    public string? Problem { get; }

    /// <summary>Tries the display; dispose the probe once the window is open (or given up).</summary>
    public static DisplayProbe Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayProbe(null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayProbe("no X display is set (DISPLAY is empty)");
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return new DisplayProbe($"{X11Library} is not installed");
        if (!NativeLibrary.TryLoad(GlLibrary, out var gl))
            return new DisplayProbe($"{GlLibrary} is not installed");
        return ProbeDisplay(x11, gl, display);
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        _close(_connection);
        _connection = IntPtr.Zero;
    }

    private static DisplayProbe ProbeDisplay(IntPtr x11, IntPtr gl, string display)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExport))
            return new DisplayProbe($"{GlLibrary} has no GLX");
        var query = (delegate* unmanaged<IntPtr, int*, int*, int>)queryExport;
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return new DisplayProbe($"the X display \"{display}\" cannot be opened");
        int errorBase, eventBase;
        if (query(connection, &errorBase, &eventBase) != 0)
            return new DisplayProbe(null, connection, close);
        close(connection);
        return new DisplayProbe($"the X display \"{display}\" has no OpenGL (GLX)");
    }
}
