using Sorvik.Engine.Raylib.Hosting;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// A development program: a battlefield test scene in a real window, to look at how the world draws without
/// starting the game. Takes the game's <c>--frames N</c> and <c>--screenshot FILE</c> options.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var window = new RaylibPlatformOptions { Title = "Battlefield test scene" };
        return (int)DesktopLauncher.Run(args, window, Start);
    }

    private static void Start(DesktopHost host) => BattlefieldScene.Build(host);
}
