using Sorvik.Engine;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// A development program for CI: starts the real game in a window with <see cref="ScriptedInputSource"/> in place of
/// the mouse and keyboard and plays a script whose steps wait for their conditions within a frame bound.
/// <c>--second-run</c> plays the check of a second start on the same data folder (with <c>--request-engagement</c> it
/// leaves an engagement request pending); <c>--engagement</c> plays the check of the engagement popup on such a folder;
/// <c>--level</c> goes on from the first run into playing the first level; <c>--editor</c> goes on from the first run into
/// programming a robot of the first level in the behaviour editor; <c>--achievement</c> goes on from the first run
/// into winning the first level's achievement, and <c>--achievement-kept</c> checks it after a restart on that folder;
/// <c>--sandbox</c> plays the test field instead of a menu script (start it with <c>--scene TestField</c>);
/// <c>--bear</c> plays, in a level started straight away, the bear's and a robot's ability buttons in the wave;
/// <c>--fight</c> plays, in a level started straight away, a shooter placed and selected with its range rings and the
/// wave's shots, hits with health bars and deaths, each checked on its screenshot;
/// <c>--icons</c> goes on from the first run into the shop's and the editor's icons of the first level (screenshots and their list);
/// <c>--tutorial</c> plays the first two levels from a fresh data folder as the tutorial leads, each step's panel seen before
/// its action; <c>--play</c> plays the lobby and the first level by hand from a fresh data folder (card tooltips, the bear
/// kept after the settings, drags from every shop button, a refused drop, the grid on screen, an upgrade, the waves to
/// the win); <c>--menu-cards</c> plays the achievements page and the leaderboard over boards of its own from a fresh data folder;
/// <c>--shots DIR</c> says where the screenshots go. The game's own options (<c>--frames</c>, <c>--screenshot</c>, <c>--scene</c>) pass through.
/// </summary>
internal static class Program
{
    private const string SecondRunOption = "--second-run";
    private const string RequestEngagementOption = "--request-engagement";
    private const string EngagementOption = "--engagement";
    private const string LevelOption = "--level";
    private const string EditorOption = "--editor";
    private const string AchievementOption = "--achievement";
    private const string AchievementKeptOption = "--achievement-kept";
    private const string SandboxOption = "--sandbox";
    private const string BearOption = "--bear";
    private const string MenuCardsOption = "--menu-cards";
    private const string FightOption = "--fight";
    private const string IconsOption = "--icons";
    private const string TutorialOption = "--tutorial";
    private const string PlayOption = "--play";
    private const string ShotsOption = "--shots";

    private static int Main(string[] args)
    {
        var input = new ScriptedInputSource();
        var shots = Value(args, ShotsOption) ?? ".";
        var second = args.Contains(SecondRunOption);
        var requestEngagement = args.Contains(RequestEngagementOption);
        var engagement = args.Contains(EngagementOption);
        var level = args.Contains(LevelOption);
        var editor = args.Contains(EditorOption);
        var achievement = args.Contains(AchievementOption);
        var achievementKept = args.Contains(AchievementKeptOption);
        var sandbox = args.Contains(SandboxOption);
        var bear = args.Contains(BearOption);
        var menuCards = args.Contains(MenuCardsOption);
        var fight = args.Contains(FightOption);
        var icons = args.Contains(IconsOption);
        var tutorial = args.Contains(TutorialOption);
        var play = args.Contains(PlayOption);
        var rest = Without(args, [SecondRunOption, RequestEngagementOption, EngagementOption, LevelOption, EditorOption, AchievementOption,
            AchievementKeptOption, SandboxOption, BearOption, MenuCardsOption, FightOption, IconsOption, TutorialOption, PlayOption],
            ShotsOption);
        var window = new RaylibPlatformOptions { Title = EngineInfo.ProductName, InputOverride = input };
        return (int)DesktopLauncher.Run(rest, window, host =>
        {
            var run = new ScriptRunner(host, input);
            if (menuCards)
            {
                var boards = new ScriptedLeaderboards();
                GameApp.Start(host, MenuCardsScript.Options(rest, boards));
                new MenuCardsScript(host, run, shots, boards).Play();
                host.AddHook(Sorvik.Engine.Hosting.FramePhase.FrameEnded, run);
                return;
            }
            var project = GameApp.Start(host, GameStartOptions.FromCommandLine(rest));
            if (play)
            {
                new PlayScript(host, project, run, input, shots).Play();
                host.AddHook(Sorvik.Engine.Hosting.FramePhase.FrameEnded, run);
                return;
            }
            var script = new MenuScript(host, project, run, shots);
            if (tutorial)
                new TutorialScript(host, project, run, input, shots).Play();
            else if (sandbox)
                new SandboxScript(host, project, run, shots).Play();
            else if (bear)
                new BearScript(host, input, run, shots).Play();
            else if (fight)
                new FightScript(host, input, run, shots).Play();
            else if (achievementKept)
                new AchievementScript(host, project, run, shots).KeptRun();
            else if (engagement)
                script.EngagementRun();
            else if (second)
                script.SecondRun(requestEngagement);
            else
                script.FirstRun();
            if (level)
                new LevelScript(host, project, run, shots).Play();
            if (editor)
                new EditorScript(host, run, input, shots).Play();
            if (icons)
                new IconsScript(host, run, input, shots).Play();
            if (achievement)
                new AchievementScript(host, project, run, shots).Play();
            host.AddHook(Sorvik.Engine.Hosting.FramePhase.FrameEnded, run);
        });
    }

    private static string? Value(string[] args, string option)
    {
        var index = Array.IndexOf(args, option);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    private static string[] Without(string[] args, string[] flags, string option)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (flags.Contains(args[i]))
                continue;
            if (args[i] == option)
            {
                i++;
                continue;
            }
            rest.Add(args[i]);
        }
        return [.. rest];
    }
}
