using Sorvik.Runtime.StateMachine.Builders;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Tools.Skirmish;

/// <summary>
/// The skirmish's program for the robot given the LED: the Stapler's hunt (search the nearest rival, attack it, search
/// again when it is gone or out of range) with the lamp lit green while it attacks.
/// </summary>
internal static class LedProgram
{
    public const string Search = "Search";
    public const string Attack = "Attack";

    public static void Install(Robot robot)
    {
        var root = new StateBuilder(robot, "Main")
            .AddChildState(new StateBuilder(robot, Search).AddLabel(Search)
                .AddEnter("LED", "TurnOff", "")
                .AddEnter("Scaner", "FindRivalByDistance", "min")
                .AddTransition(Attack, "Scaner.TargetAcquired", null))
            .AddChildState(new StateBuilder(robot, Attack).AddLabel(Attack)
                .AddEnter("LED", "TurnOn", "green")
                .AddEnter("Weapon", "Activate", "")
                .AddExit("Weapon", "Stop", "")
                .AddTransition(Search, "TargetAnalyser.Destroyed", null)
                .AddTransition(Search, "TargetAnalyser.Lost", null)
                .AddTransition(Search, "Timer.Tick1S", "Weapon.TargetInRange == 0"))
            .Build();
        robot.InitializeStateMachine(root, Search);
    }

    /// <summary>The lamp shows green.</summary>
    public static bool IsLitGreen(Robot robot) =>
        robot.Owner?.Led is { } led && led.GameObject.ActiveSelf && led.Center is { StartColor: { R: 0f, G: 1f, B: 0f } };
}
