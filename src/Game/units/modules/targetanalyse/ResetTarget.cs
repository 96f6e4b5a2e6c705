/*
 * Sets the target to null on start; the analyser module reads the same robot variables, so its
 * target readings become 0 until a target is set again.
 */
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.TargetAnalyse;

/// <summary>"Reset": the robot forgets its target.</summary>
public sealed class ResetTarget(IRobotVariables robotVariables) : ICommand
{
    public string Name => ConstNames.CommandNames.TargetAnalyser.Reset;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone => true;

    public void OnStart(string parameter) => robotVariables.TargetUnit = null;

    public void OnUpdate(float deltaTime)
    {
    }
}
