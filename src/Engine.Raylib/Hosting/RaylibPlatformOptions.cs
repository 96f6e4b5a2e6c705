namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>How the desktop window and audio device are opened.</summary>
public sealed class RaylibPlatformOptions
{
    public string Title { get; init; } = EngineInfo.ProductName;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>Four-sample antialiasing of the window's own framebuffer.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>False: sound goes to the null backend without trying the device.</summary>
    public bool OpenAudio { get; init; } = true;

    /// <summary>Where input comes from instead of the keyboard and mouse (a scripted run of a development program); null: the devices.</summary>
    public Sorvik.Engine.Input.IInputSource? InputOverride { get; init; }
}
