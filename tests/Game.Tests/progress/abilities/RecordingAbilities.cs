/*
 * Supplies abilities and settings for tests. Each ability class appends a line to a list when it
 * is activated or cleaned up, so a test reads back from one shared list which calls came and in
 * what order. The active one also locks itself for a cooldown and can run without a list. The
 * static helpers build the settings records to inject, with Level as the piece the others wrap.
 */
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Progress.Abilities;

/// <summary>A timed active ability that only locks for its cooldown, writing its activations to a trace.</summary>
internal sealed class TimedAbility(ActiveAbilityID id, IRoutineRunner runner, EngineTime time, List<string>? trace = null) : ActiveAbilityBase
{
    public override ActiveAbilityID ID => id;

    public override void Activate(Bear bear)
    {
        // A use during the lock leaves here, so it neither starts another cooldown nor adds a
        // trace line.
        if (WarnIfLocked())
            return;
        StartCooldownCount(runner, time);
        trace?.Add("activate " + id);
    }

    public override void CleanUp() => trace?.Add("clean " + id);
}

internal sealed class RecordingPassive(PassiveAbilityID id, ActivationType type, List<string> trace) : PassiveAbilityBase(type)
{
    public override PassiveAbilityID ID => id;

    public override void Activate(Bear bear) => trace.Add("passive " + id);

    public override void CleanUp() => trace.Add("clean " + id);
}

internal sealed class RecordingTool(ToolID id, ActivationType type, List<string> trace) : ToolAbilityBase
{
    public override ToolID ID => id;

    public override ActivationType Type => type;

    public override void Activate(Bear bear) => trace.Add("tool " + id);

    public override void CleanUp() => trace.Add("clean " + id);
}

internal static class AbilityData
{
    public static AbilitySettingsPerLevel Level(int bearLevel, params (string Name, float Value)[] parameters) => new()
    {
        BearLevel = bearLevel,
        SettingsList = [.. parameters.Select(p => new AbilityParameter { Name = p.Name, Value = p.Value })],
    };

    public static DefaultActiveAbilityStaticData Active(ActiveAbilityID id, params AbilitySettingsPerLevel[] levels) =>
        new() { ID = id, SettingsPerLevel = levels };

    /// <summary>
    /// Timed(id, 5f) gives one entry, for bear level 1, holding Cooldown 5 and Duration 0.
    /// </summary>
    public static DefaultActiveAbilityStaticData Timed(ActiveAbilityID id, float cooldown, float duration = 0f) =>
        Active(id, Level(1, ("Cooldown", cooldown), ("Duration", duration)));

    /// <summary>
    /// The percentage is stored under PercentChange as a whole number of percent: 50 means half as
    /// much again, not 0.5.
    /// </summary>
    public static PassiveAbilityStaticData Passive(PassiveAbilityID id, float percent) =>
        new() { ID = id, SettingsPerLevel = [Level(1, ("PercentChange", percent))] };

    public static ToolStaticData Tool(ToolID id, float percent) =>
        new() { ID = id, SettingsPerLevel = [Level(1, ("PercentChange", percent))] };
}
