using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.StateMachine.GameplayTest;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// A development program: a battlefield test scene in a real window, to look at how the world draws without
/// starting the game. Takes the game's <c>--frames N</c> and <c>--screenshot FILE</c> options.
/// </summary>
/// <remarks>
/// <c>--gameplay-test</c> opens the game's developer scene instead: a robot given the sample programs, and the save
/// sample written to the user data folder and read back.
/// </remarks>
internal static class Program
{
    public const string GameplayTestOption = "--gameplay-test";

    private static int Main(string[] args)
    {
        if (args.Contains(GameplayTestOption))
        {
            var rest = args.Where(argument => argument != GameplayTestOption).ToArray();
            var developer = new RaylibPlatformOptions { Title = "Gameplay test scene" };
            return (int)DesktopLauncher.Run(rest, developer,
                host => GameApp.StartDeveloperScene(host, GameplayTestScene.Name, GameplayTestScene.Build));
        }
        var window = new RaylibPlatformOptions { Title = "Battlefield test scene" };
        return (int)DesktopLauncher.Run(args, window, Start);
    }

    private static void Start(DesktopHost host) => BattlefieldScene.Build(host);
}
