using System.Globalization;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>
/// The desktop programs' own options: <c>--frames N</c> (run N frames, then exit) and <c>--screenshot FILE</c>
/// (write the last frame as PNG), <c>--register-link-handler</c> (make the program the desktop's handler of its link
/// scheme, then exit). Every other argument is passed on to the game (deep links arrive that way).
/// </summary>
public sealed class DesktopCommandLine
{
    public const string FramesOption = "--frames";
    public const string ScreenshotOption = "--screenshot";
    public const string RegisterLinkHandlerOption = "--register-link-handler";

    private DesktopCommandLine(int? frames, string? screenshotPath, IReadOnlyList<string> rest, string? error, bool registerLinkHandler = false)
    {
        RegisterLinkHandler = registerLinkHandler;
        Frames = frames;
        ScreenshotPath = screenshotPath;
        GameArguments = rest;
        Error = error;
    }

    /// <summary>Frames to run before exiting; null: until the window closes or the game quits.</summary>
    public int? Frames { get; }

    public string? ScreenshotPath { get; }

    /// <summary>The arguments that are not the desktop's own.</summary>
    public IReadOnlyList<string> GameArguments { get; }

    /// <summary>Register the program as the handler of its link scheme and exit, opening no window.</summary>
    public bool RegisterLinkHandler { get; }

    /// <summary>What was wrong with the arguments; null when they were fine.</summary>
    public string? Error { get; }

    public static string Usage => $"Options: {FramesOption} N (run N frames, then exit), {ScreenshotOption} FILE (write the last frame as PNG), "
        + $"{RegisterLinkHandlerOption} (make this program the desktop's handler of its links, then exit).";

    public static DesktopCommandLine Parse(IReadOnlyList<string> arguments)
    {
        int? frames = null;
        string? screenshot = null;
        var rest = new List<string>();
        var register = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            if (argument == RegisterLinkHandlerOption)
            {
                register = true;
                continue;
            }
            if (argument != FramesOption && argument != ScreenshotOption)
            {
                rest.Add(argument);
                continue;
            }
            if (i + 1 >= arguments.Count)
                return Fail($"{argument} needs a value.");
            var value = arguments[++i];
            if (argument == ScreenshotOption)
            {
                if (string.IsNullOrWhiteSpace(value))
                    return Fail($"{ScreenshotOption} needs a file name.");
                screenshot = value;
                continue;
            }
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                return Fail($"{FramesOption} needs a whole number of frames, 1 or more, not \"{value}\".");
            frames = count;
        }
        return new DesktopCommandLine(frames, screenshot, rest, null, register);
    }

    private static DesktopCommandLine Fail(string error) => new(null, null, Array.Empty<string>(), error);
}
