using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>How both finders tell a search's result: the winner becomes the robot's target; nothing found keeps it.</summary>
internal static class FindResult
{
    public static void Report(Robot? robot, CharacterBase? result)
    {
        if (robot is null)
            return;
        if (result is null)
        {
            robot.EventBus.InvokeEvent(ConstNames.EventName.Scaner.TargetNotFound, "");
            return;
        }
        robot.TargetUnit = result;
        robot.EventBus.InvokeEvent(ConstNames.EventName.Scaner.TargetAcquired, "");
    }
}
