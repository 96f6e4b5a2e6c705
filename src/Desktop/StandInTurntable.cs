using System.Numerics;
using Sorvik.Engine.Scenes;

namespace DrovanaDefence;

/// <summary>Stand-in: turns its object slowly about the vertical, to show that the placeholder scene is running.</summary>
internal sealed class StandInTurntable : Component
{
    private const float DegreesPerSecond = 30f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Host.Time.DeltaTime);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
