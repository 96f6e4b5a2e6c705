using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>A unit's vision sphere: when the robot's target leaves it, the program hears "TargetAnalyser.Lost".</summary>
/// <remarks>Trigger contacts arrive on the physics step.</remarks>
public sealed class VisibleArea : Component, ITriggerListener
{
    /// <summary>The vision sphere, a trigger; set by the template.</summary>
    public SphereCollider? Collider { get; set; }

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The sphere's radius in world units.</summary>
    public float DetectRadius => Collider?.Radius ?? 0f;

    public void SetDetectRadius(float radius)
    {
        if (Collider is not null)
            Collider.Radius = radius;
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (Robot?.TargetUnit is not { } target)
            return;
        var character = other.AttachedBody?.GameObject.GetComponent<CharacterBase>() ?? other.GameObject.GetComponent<CharacterBase>();
        if (!ReferenceEquals(character, target))
            return;
        Robot.EventBus.InvokeEvent(ConstNames.EventName.TargetAnalyser.Lost, "");
        Robot.TargetUnit = null;
    }
}
