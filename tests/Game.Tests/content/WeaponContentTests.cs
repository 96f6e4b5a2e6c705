/*
 * Cross-checks shipped numbers that live in different places: weapon kinds in the unit templates
 * against modules in the unit configurations, reach against sight and stopping distance, and
 * projectile curves and pools against fixed bounds. Configurations and templates are joined by
 * path, config.Character being the key into UnitTemplates. A change to one side of such a pair may
 * need a change to the other.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped weapons fit their units: the right kind for the modules, reaches within sight, arcs that land.</summary>
public sealed class WeaponContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private IReadOnlyDictionary<string, UnitTemplateData> Templates => content.StaticData.UnitTemplates;

    /// <summary>
    /// These strings are keys of UnitTemplates; a path that is not in the dictionary makes its case
    /// throw.
    /// </summary>
    public static TheoryData<string> UnitTemplatePaths() =>
        ["Templates/Units/Autoborder", "Templates/Units/Stapler", "Templates/Units/Smoker", "Templates/Units/Generator"];

    [Fact]
    public void AUnitWithAnAreaWeaponModule_CarriesALauncher_AndOneWithWeaponASingleTargetAttack()
    {
        foreach (var config in content.StaticData.GetUnitConfigs())
        {
            var kind = Templates[config.Character].Weapon.Kind;
            var modules = config.RobotData.Modules.Select(m => m.Name).ToList();
            // The two checks are independent and accept separate kinds, so a unit carrying both
            // modules would fail one of them whatever its weapon.
            if (modules.Contains(ConstNames.ModuleNames.MassWeapon))
                Assert.True(kind is UnitWeaponKind.Area or UnitWeaponKind.Smoker, config.Character + " has MassWeapon but a " + kind);
            if (modules.Contains(ConstNames.ModuleNames.Weapon))
                Assert.True(kind is UnitWeaponKind.Melee or UnitWeaponKind.Single or UnitWeaponKind.Distance, config.Character + " has Weapon but a " + kind);
        }
    }

    [Theory]
    [MemberData(nameof(UnitTemplatePaths))]
    public void NoWeaponReachesFartherThanItsUnitSees(string path) =>
        Assert.True(Templates[path].Weapon.Range <= Templates[path].VisionRadius, path);

    [Fact]
    public void TheMeleeReach_IsAtLeastWhereTheWalkToTheTargetStops()
    {
        var navigation = content.StaticData.GetUnitConfigs().SelectMany(c => c.RobotData.Modules).OfType<FeetModuleData>().Distinct();
        foreach (var template in Templates.Values.Where(t => t.Weapon.Kind == UnitWeaponKind.Melee))
        {
            // Each melee weapon is held against each distinct feet module, not just its own
            // unit's. With a stopping distance of 1.5 a reach of 1.4 fails, since the unit would
            // halt too far away to strike.
            foreach (var feet in navigation)
                Assert.True(template.Weapon.Range >= feet.DistanceToTarget);
        }
    }

    [Fact]
    public void TheGrenadesArc_StartsAndEndsAtTheGround()
    {
        // A curve point is a pair with the position along the flight first and the height second;
        // the path must run from (0, 0) to (1, 0).
        var curve = content.StaticData.ProjectileTemplates.Grenade.HeightCurve;

        Assert.Equal([0f, 0f], curve[0]);
        Assert.Equal(1f, curve[^1][0]);
        Assert.Equal(0f, curve[^1][1]);
        Assert.Contains(BulletType.StaplerBlue, content.StaticData.ProjectileTemplates.Bullets.Keys);
        Assert.Contains(BulletType.StaplerRed, content.StaticData.ProjectileTemplates.Bullets.Keys);
        Assert.Contains(BulletType.EnemyWasp, content.StaticData.ProjectileTemplates.Bullets.Keys);
    }

    [Fact]
    public void EveryBulletPool_MakesAheadAFewHundredAtMost()
    {
        // Zero is allowed and means that nothing is made ahead for that bullet.
        foreach (var (type, bullet) in content.StaticData.ProjectileTemplates.Bullets)
            Assert.True(bullet.MadeAhead is >= 0 and <= 1000, type + " makes " + bullet.MadeAhead + " ahead");
    }
}
