namespace Sorvik.Engine.Application;

/// <summary>
/// What the game knows about itself and its surroundings: names and version, folders, the clipboard, links in and
/// out, focus and pause, quitting.
/// </summary>
/// <remarks>Main thread only. Events are raised at the start of a frame, after input is polled.</remarks>
public interface IApplication
{
    string ProductName { get; }

    string Version { get; }

    ApplicationPlatform Platform { get; }

    /// <summary>Android or iOS.</summary>
    bool IsMobilePlatform { get; }

    bool IsDebugBuild { get; }

    /// <summary>Frames per second the desktop loop aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Keep the screen from dimming or locking while the game runs.</summary>
    /// <remarks>Honoured by platforms that put the screen to sleep on their own; the desktop has no such timer.</remarks>
    bool KeepScreenAwake { get; set; }

    /// <summary>The player's data folder; everything the game writes lives below it.</summary>
    string UserDataPath { get; }

    /// <summary>The game's read-only data (assets/ beside the binaries).</summary>
    string ReadOnlyDataPath { get; }

    IClipboard Clipboard { get; }

    /// <summary>Opens an http, https or mailto link in the system's program; anything else is refused and logged.</summary>
    /// <returns>Whether the link was handed on.</returns>
    bool OpenUrl(string url);

    /// <summary>The last deep link the game was opened with ("" when none).</summary>
    string DeepLink { get; }

    /// <summary>A deep link arrived while the game was running.</summary>
    event Action<string>? DeepLinkActivated;

    bool IsFocused { get; }

    /// <summary>Paused by the system (minimised on the desktop, sent to the background on a phone).</summary>
    bool IsPaused { get; }

    event Action<bool>? FocusChanged;

    event Action<bool>? PauseChanged;

    /// <summary>Raised once when quitting was asked for, before the loop stops.</summary>
    event Action? Quitting;

    bool QuitRequested { get; }

    /// <summary>Asks the host to stop after the current frame.</summary>
    void Quit();
}
