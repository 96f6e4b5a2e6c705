using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// Sweeps a robot's turret from side to side, so that rotated child shapes can be seen moving, and fires its sound
/// now and then, so that placed sounds can be heard.
/// </summary>
internal sealed class Turret : Component
{
    private const float SweepRadians = 1.1f;
    private const float SecondsBetweenShots = 1.5f;

    private AudioSource? _gun;
    private float _untilShot;

    protected override void Start()
    {
        _gun = GetComponent<AudioSource>();
        _untilShot = SecondsBetweenShots * 0.5f;
    }

    protected override void Update()
    {
        var angle = MathF.Sin((float)Host.Time.GameTime * 0.8f) * SweepRadians;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        _untilShot -= Host.Time.DeltaTime;
        if (_untilShot > 0f)
            return;
        _untilShot += SecondsBetweenShots;
        _gun?.Play();
    }
}
