namespace Sorvik.Engine.Hosting;

/// <summary>A window that exists only as a size, focus and minimised flags that tests can set.</summary>
public sealed class HeadlessWindow : IWindow
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool CloseRequested { get; set; }
}
