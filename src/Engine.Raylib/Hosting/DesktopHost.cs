using Sorvik.Engine.Hosting;
using Sorvik.Engine.Raylib.Drawing;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>
/// The host of the desktop programs: the engine's frame in a real-time loop on the Raylib platform, paced by the
/// window to the target frame rate.
/// </summary>
/// <remarks>Main thread only: the thread that opened the platform.</remarks>
public sealed class DesktopHost : EngineHost
{
    private const string Channel = nameof(DesktopHost);

    private int _appliedFrameRate;

    public DesktopHost(RaylibPlatform platform, EngineHostOptions? options = null)
        : base(platform, options)
    {
        RaylibPlatform = platform;
    }

    public RaylibPlatform RaylibPlatform { get; }

    public RaylibRenderer Renderer => RaylibPlatform.Renderer;

    /// <summary>Runs frames until the game quits (closing the window quits) or <paramref name="frames"/> have run.</summary>
    /// <param name="frames">Null: no limit.</param>
    /// <param name="screenshotPath">Where the last frame is written as PNG; null: nowhere.</param>
    /// <returns>False when the screenshot could not be written.</returns>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        Renderer.CaptureFrames |= screenshotPath is not null;
        for (var frame = 0L; frames is null || frame < frames; frame++)
        {
            if (Application.QuitRequested)
                break;
            FollowTargetFrameRate();
            RunFrame();
        }
        return screenshotPath is null || SaveScreenshot(screenshotPath);
    }

    /// <summary>The game may change its frame rate at any time; the window waits for the one asked for last.</summary>
    private void FollowTargetFrameRate()
    {
        var target = Application.TargetFrameRate;
        if (target == _appliedFrameRate)
            return;
        RaylibPlatform.Window.SetTargetFrameRate(target);
        _appliedFrameRate = target;
    }

    private bool SaveScreenshot(string path)
    {
        if (Renderer.SaveLastFrame(path))
        {
            Log.Info(Channel, $"Wrote the last frame to {path}.");
            return true;
        }
        Log.Error(Channel, $"Could not write the last frame to {path}.");
        return false;
    }
}
