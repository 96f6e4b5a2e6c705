namespace Sorvik.Engine.Hosting;

/// <summary>The window (or its stand-in) that the game draws into.</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }
}
