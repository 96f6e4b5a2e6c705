using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.UI.HUD;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once a robot stands on the field (the buy click done), one click on the
/// battle HUD's start-wave switch, through the same input the toolkit reads.
/// </summary>
internal sealed class StartWaveClick : SettledClick
{
    public const string Option = "--click-start-wave";

    // A moment after the robot appeared, so the click is a separate touch.
    private const int SettleFrames = 30;

    public StartWaveClick(ScriptedInputSource input)
        : base(input, SettleFrames)
    {
    }

    protected override Component? FindReadyTarget(EngineHost host) =>
        Find<StandInStartWaveToggle>(host) is { GameObject.ActiveInHierarchy: true } toggle
        && Find<Sorvik.Runtime.Units.PlayerUnit>(host) is not null
            ? toggle
            : null;
}
