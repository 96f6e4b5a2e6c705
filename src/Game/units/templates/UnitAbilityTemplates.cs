using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>Builds a robot template's ability from its data, and the marker where repairs show on the unit.</summary>
public static class UnitAbilityTemplates
{
    public const string SmokeZoneName = "SmokeZone";
    public const string DetonationName = "Detonation";
    public const string HealMarkerName = "HealEffectMarker";

    /// <summary>The ability's component, on the root or (Detonation, with its blast sphere) on a child; none without data.</summary>
    public static BaseUnitAbility? Add(GameObject root, UnitAbilityData? data) => data?.Kind switch
    {
        null => null,
        UnitAbilityKind.Repair => root.AddComponent<RepairUnitAbility>(),
        UnitAbilityKind.Maximize => root.AddComponent<MaximizeUnitAbility>(),
        UnitAbilityKind.Smoke => root.AddComponent<SmokeUnitAbility>(),
        _ => AddDetonation(root, data.Radius),
    };

    /// <summary>Gives the ability its times, sound and the parts of the unit it works on; run once the unit is built.</summary>
    /// <exception cref="FormatException">A smoke layer has no name on the host, or a smoke has no zone.</exception>
    public static void Wire(EngineHost host, GameObject root, BaseUnitAbility ability, UnitAbilityData data, PlayerUnit unit,
        UnitAnimation animation)
    {
        ability.TimeToActivate = data.TimeToActivate;
        ability.ActiveTime = data.ActiveTime;
        ability.ReloadTime = data.ReloadTime;
        ability.AbilitySoundId = data.Sound;
        ability.Robot = unit.Robot;
        switch (ability)
        {
            case RepairUnitAbility repair:
                repair.Heal = data.Heal;
                repair.TimeToHeal = data.TimeToHeal;
                repair.OwnHealth = (PlayerUnitHealth)unit.Health;
                repair.OwnUnit = unit;
                repair.UnitAnimation = animation;
                break;
            case MaximizeUnitAbility maximize:
                maximize.FireRateMultiplier = data.FireRateMultiplier;
                maximize.Weapon = unit.WeaponBase;
                maximize.UnitAnimation = animation;
                break;
            case SmokeUnitAbility smoke:
                WireSmoke(host, root, smoke, data, unit, animation);
                break;
            case ExplosionUnitAbility explosion:
                explosion.ExplosionDamage = data.ExplosionDamage;
                explosion.Death = unit.Death as GeneratorDeath;
                break;
        }
    }

    public static void AddHealMarker(GameObject root, float[] position)
    {
        if (position.Length != 3)
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A vector needs three numbers, not {0}.", position.Length));
        var marker = root.CreateChild(HealMarkerName);
        marker.Transform.LocalPosition = new Vector3(position[0], position[1], position[2]);
        marker.AddComponent<UnitHealEffectMarker>();
    }

    // The blast sphere only gives the radius; it is off so that no trigger ever sees it.
    private static ExplosionUnitAbility AddDetonation(GameObject root, float radius)
    {
        var child = root.CreateChild(DetonationName);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Enabled = false;
        return child.AddComponent<ExplosionUnitAbility>();
    }

    private static void WireSmoke(EngineHost host, GameObject root, SmokeUnitAbility smoke, UnitAbilityData data, PlayerUnit unit,
        UnitAnimation animation)
    {
        var zone = root.Transform.Find(SmokeZoneName)?.GameObject.GetComponent<BoxCollider>()
            ?? throw new FormatException("A smoke ability needs the template's smoke zone.");
        smoke.Zone = zone;
        smoke.Damage = data.Damage;
        smoke.AttackRate = data.AttackRate;
        smoke.UnitAnimation = animation;
        smoke.Movement = unit.PlayerMovement;
        smoke.LayerMask = Mask(host, data.Layers);
        for (var i = 0; i < data.Smoke.Count; i++)
            smoke.ParticleEffects.Add(ParticleTemplates.Add(zone.GameObject, "Smoke" + i.ToString(CultureInfo.InvariantCulture), data.Smoke[i]));
    }

    private static int Mask(EngineHost host, IReadOnlyList<string> layers)
    {
        var mask = LayerMask.Nothing;
        foreach (var name in layers)
        {
            var layer = host.Physics.Layers.NameToLayer(name);
            if (layer < 0)
                throw new FormatException($"\"{name}\" is not a layer of the battlefield.");
            mask |= LayerMask.Of(layer);
        }
        return mask;
    }
}
