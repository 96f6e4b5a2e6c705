using Sorvik.Engine.Animation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>
/// An enemy's animation: the attacks and their hit frames of every unit animation, and the dust its walk raises at
/// the foot an animation event names, left or right.
/// </summary>
public sealed class EnemyUnitAnimation : UnitAnimation
{
    public const string DustLeftEventName = "ShowDustOnLeft";
    public const string DustRightEventName = "ShowDustOnRight";

    /// <summary>The model's left dust point; set by the template.</summary>
    public Transform? LeftSideDustPoint { get; set; }

    /// <summary>The model's right dust point; set by the template.</summary>
    public Transform? RightSideDustPoint { get; set; }

    /// <summary>Raised with the point where a dust cloud should rise.</summary>
    public event Action<Transform>? OnDustShown;

    public void ShowDustOnLeft() => NotifyAboutShowDust(LeftSideDustPoint);

    public void ShowDustOnRight() => NotifyAboutShowDust(RightSideDustPoint);

    public void NotifyAboutShowDust(Transform? point)
    {
        if (point is not null)
            OnDustShown?.Invoke(point);
    }

    protected override void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Name == DustLeftEventName)
            ShowDustOnLeft();
        else if (animationEvent.Name == DustRightEventName)
            ShowDustOnRight();
    }
}
