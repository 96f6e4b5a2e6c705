namespace Sorvik.Engine.Animation;

/// <summary>Implemented by components on an animator's object that act at animation events (a hit frame, a step).</summary>
/// <remarks>Called during the animation update, after the frame's updates, on components that are active and enabled.</remarks>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(in AnimationEvent animationEvent);
}
