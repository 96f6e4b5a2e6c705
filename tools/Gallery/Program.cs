using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.Raylib.UI;

namespace Sorvik.Tools.Gallery;

/// <summary>
/// A development program: every UI widget with Russian, English and Chinese text in a real window. Takes the
/// game's <c>--frames N</c> and <c>--screenshot FILE</c> options, and <c>--scripted-input</c>, which replaces the
/// mouse and keyboard by a fixed run of clicks, a drag and typing (see <see cref="GalleryScript"/>).
/// </summary>
internal static class Program
{
    private const string ScriptOption = "--scripted-input";

    private static int Main(string[] args)
    {
        var script = args.Contains(ScriptOption) ? new ScriptedInputSource() : null;
        var rest = args.Where(argument => argument != ScriptOption).ToArray();
        var window = new RaylibPlatformOptions { Title = "UI widget gallery", OpenAudio = false, InputOverride = script };
        return (int)DesktopLauncher.Run(rest, window, host => Start(host, script));
    }

    private static void Start(DesktopHost host, ScriptedInputSource? script)
    {
        var data = GalleryData.Load(Path.Combine(AppContext.BaseDirectory, GalleryData.FileName));
        foreach (var pass in host.Renderer.UiPasses.OfType<RaylibUiRenderer>())
        {
            foreach (var text in data.AllTexts())
                pass.AddText(text);
        }
        var columns = GalleryScene.Build(host, data);
        if (script is not null)
            host.AddHook(Sorvik.Engine.Hosting.FramePhase.FrameEnded, new GalleryScript(script, columns, data.Script["Typed"]));
    }
}
