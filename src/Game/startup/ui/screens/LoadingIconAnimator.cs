using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.UI.Screens;

/// <summary>Turns the loading icon while it animates; on real time, so a paused game still shows it working.</summary>
public sealed class LoadingIconAnimator : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float Speed { get; set; } = 270f;

    public bool IsAnimating { get; private set; }

    public void Play() => IsAnimating = true;

    public void Stop() => IsAnimating = false;

    protected override void Update()
    {
        if (!IsAnimating)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Speed * MathF.PI / 180f * Host.Time.UnscaledDeltaTime);
        Transform.LocalRotation *= turn;
    }
}
