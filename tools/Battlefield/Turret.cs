using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>Sweeps a robot's turret from side to side, so that rotated child shapes can be seen moving.</summary>
internal sealed class Turret : Component
{
    private const float SweepRadians = 1.1f;

    protected override void Update()
    {
        var angle = MathF.Sin((float)Host.Time.GameTime * 0.8f) * SweepRadians;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
