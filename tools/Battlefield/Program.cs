using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StateMachine.GameplayTest;
using Sorvik.Tools.Skirmish;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// A development program: a battlefield test scene in a real window, to look at how the world draws without
/// starting the game. Takes the game's <c>--frames N</c> and <c>--screenshot FILE</c> options. With <c>--units</c> it
/// starts the game in its first level instead, as a skirmish: robots of each type from the real factory with their
/// default programs, and one more Stapler given the LED that lights green while it attacks, against a stream of test
/// insects; it prints one summary line and fails when no insect was destroyed (3) or no ability was activated (4).
/// </summary>
/// <remarks>
/// <c>--gameplay-test</c> opens the game's developer scene instead: a robot given the sample programs, and the save
/// sample written to the user data folder and read back.
/// </remarks>
internal static class Program
{
    public const string GameplayTestOption = "--gameplay-test";
    private const string UnitsOption = "--units";

    private static int Main(string[] args)
    {
        if (args.Contains(GameplayTestOption))
            return GameplayTest(args.Where(argument => argument != GameplayTestOption).ToArray());
        if (!args.Contains(UnitsOption))
            return (int)DesktopLauncher.Run(args, new RaylibPlatformOptions { Title = "Battlefield test scene" }, static host => BattlefieldScene.Build(host));

        var rest = args.Where(argument => argument != UnitsOption).ToArray();
        var report = new SkirmishReport();
        var options = new SkirmishOptions();
        var game = new GameStartOptions
        {
            StartScene = AssetName.Scene.StartLevel,
            SceneOverrides = scene => scene == AssetName.Scene.StartLevel
                ? [new SkirmishInstaller(options, report)]
                : Array.Empty<IInstaller>(),
        };
        var exit = (int)DesktopLauncher.Run(rest, new RaylibPlatformOptions { Title = "Battlefield skirmish" }, host => GameApp.Start(host, game));
        Console.WriteLine(report.Summary);
        if (exit != 0)
            return exit;
        if (report.Destroyed == 0)
            return 3;
        return report.AbilitiesActivated > 0 ? 0 : 4;
    }

    private static int GameplayTest(string[] rest) => (int)DesktopLauncher.Run(rest, new RaylibPlatformOptions { Title = "Gameplay test scene" },
        static host => GameApp.StartDeveloperScene(host, GameplayTestScene.Name, GameplayTestScene.Build));
}
