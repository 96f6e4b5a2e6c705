using Sorvik.Engine;
using Sorvik.Engine.Raylib.Hosting;

namespace DrovanaDefence;

/// <summary>The game's executable: the composition root that picks the Raylib platform and starts the game on it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var window = new RaylibPlatformOptions { Title = EngineInfo.ProductName };
        return (int)DesktopLauncher.Run(args, window, StartGame);
    }

    /// <summary>Sets up the game on the freshly opened host, before its first frame.</summary>
    private static void StartGame(DesktopHost host)
    {
        // TODO: hand the host to the game's bootstrapper once it exists; until then the placeholder scene shows.
        StandInPlaceholderScene.Build(host);
    }
}
