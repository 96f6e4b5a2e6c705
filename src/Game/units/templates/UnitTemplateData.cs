using System.Text.Json.Serialization;
using Sorvik.Runtime.UI.Characters;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The look and body of one robot kind's template: its figure, colliders, vision, agent and lamp.</summary>
public sealed class UnitTemplateData
{
    /// <summary>The body, whose renderer the unit's outline colour comes from.</summary>
    [JsonRequired] public UnitShapeData Body { get; init; } = new();

    /// <summary>Further shapes of the figure.</summary>
    public IReadOnlyList<UnitShapeData> Parts { get; init; } = [];

    /// <summary>
    /// How much larger than its shapes' numbers the figure is drawn, with its lamp, muzzle and markers; the colliders,
    /// the agent and the ranges keep their own sizes.
    /// </summary>
    public float ModelScale { get; init; } = 1f;

    /// <summary>Outline of the body while the unit is not selected, "#RRGGBB".</summary>
    [JsonRequired] public string OutlineColor { get; init; } = "";

    /// <summary>Radius of the unit's body collider on the "PlayerUnit" layer, world units.</summary>
    public float ColliderRadius { get; init; } = 0.45f;

    /// <summary>Radius of the vision sphere, world units.</summary>
    [JsonRequired] public float VisionRadius { get; init; }

    /// <summary>Radius of the navigation agent, world units.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    /// <summary>Seconds of game time the health bar stays above the robot after its health changed.</summary>
    [JsonRequired] public float HealthBarShowDuration { get; init; }

    /// <summary>The health bar's look.</summary>
    public HealthBarData HealthBar { get; init; } = new();

    /// <summary>The lamp the LED module lights, hidden until then.</summary>
    [JsonRequired] public UnitShapeData Lamp { get; init; } = new();

    /// <summary>The lamp's centre glow; its colour is the lamp's, its alpha the brightness.</summary>
    public ParticleData LampGlow { get; init; } = new() { Size = 0.3f, Lifetime = 0.4f, EmissionRate = 25f, ShapeRadius = 0.02f };

    /// <summary>The rays around the lamp's glow, in the lamp's colour.</summary>
    public ParticleData LampRays { get; init; } = new() { Size = 0.05f, Speed = 1.2f, Lifetime = 0.35f, EmissionRate = 30f, ShapeRadius = 0.1f };

    [JsonRequired] public UnitWeaponData Weapon { get; init; } = new();

    public UnitObstacleDetectionData ObstacleDetection { get; init; } = new();

    public UnitAnimatorData Animator { get; init; } = new();

    /// <summary>Only the Generator has these.</summary>
    public GeneratorTemplateData? Generator { get; init; }

    /// <summary>The footprint of the smoke zone in front of the unit (x and z, world units), or none.</summary>
    public float[]? SmokeZone { get; init; }

    /// <summary>The robot's special action, or none.</summary>
    public UnitAbilityData? Ability { get; init; }

    /// <summary>Where the repair effect plays on the unit, three numbers.</summary>
    public float[] HealEffectMarker { get; init; } = [0f, 1f, 0f];
}
