using Sorvik.Engine;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;

namespace DrovanaDefence;

/// <summary>The game's executable: the composition root that picks the Raylib platform and starts the game on it.</summary>
internal static class Program
{
    /// <summary>The scheme of the links that bring the player back into the game (the account service's return).</summary>
    public const string LinkScheme = "drovanadefence";

    private static int Main(string[] args)
    {
        var window = new RaylibPlatformOptions { Title = EngineInfo.ProductName };
        var game = GameStartOptions.FromCommandLine(args);
        return (int)DesktopLauncher.Run(args, window, host => GameApp.Start(host, game), LinkScheme);
    }
}
