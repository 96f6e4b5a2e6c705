using System.Numerics;

namespace Sorvik.Engine.Animation;

/// <summary>
/// A figure's movement in a state, made from waves instead of key frames: a bob up and down, a lean forward, a sway
/// to the side, a turn, and a swell of its scale; all relative to the figure's rest pose.
/// </summary>
public sealed record ProceduralPose
{
    /// <summary>Lift in world units along the figure's up axis.</summary>
    public PoseChannel Bob { get; init; }

    /// <summary>Forward lean in degrees (about the figure's right axis).</summary>
    public PoseChannel Lean { get; init; }

    /// <summary>Sideways sway in degrees (about the forward axis).</summary>
    public PoseChannel Sway { get; init; }

    /// <summary>Turn in degrees (about the up axis).</summary>
    public PoseChannel Turn { get; init; }

    /// <summary>Growth of the scale as a share (0.1 makes it 10 % larger).</summary>
    public PoseChannel Scale { get; init; }

    public PoseSample Evaluate(float normalizedTime) => new(
        new Vector3(0f, Bob.Evaluate(normalizedTime), 0f),
        new Vector3(Lean.Evaluate(normalizedTime), Turn.Evaluate(normalizedTime), Sway.Evaluate(normalizedTime)),
        Scale.Evaluate(normalizedTime));
}
