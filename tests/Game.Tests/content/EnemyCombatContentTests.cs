/*
 * Looks up each named enemy in the shipped templates and checks its weapons against the AI it
 * runs. Three groups of AI kinds decide whether a shot, a bite or both must be present. Kinds
 * feeds both theories, so each enemy name except None is a test case of its own.
 */
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>Every enemy kind's fighting data carries what its AI uses, and a biter in range can hit.</summary>
public sealed class EnemyCombatContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private static readonly EnemyAIKind[] Shooters = [EnemyAIKind.DefaultDistanceAI, EnemyAIKind.DevastatorDistanceAI, EnemyAIKind.HunterDistanceAI];
    private static readonly EnemyAIKind[] Biters = [EnemyAIKind.DefaultMeleeAI, EnemyAIKind.DevastatorMeleeAI, EnemyAIKind.HunterMeleeAI];
    private static readonly EnemyAIKind[] Bombardiers =
        [EnemyAIKind.BombardierDefaultAI, EnemyAIKind.BombardierDevastatorAI, EnemyAIKind.BombardierHunterAI, EnemyAIKind.BombardierRamAI];

    public static TheoryData<EnemyName> Kinds() => new(Enum.GetValues<EnemyName>().Where(n => n != EnemyName.None));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_CarriesTheWeaponsItsAIUses(EnemyName name)
    {
        var kind = EnemyTemplates.KindOf(content.StaticData.EnemyTemplates, name);

        if (Shooters.Contains(kind.AI) || Bombardiers.Contains(kind.AI))
            Assert.True(kind.Shot is not null, $"{name}: {kind.AI} needs a ranged attack");
        if (Biters.Contains(kind.AI) || Bombardiers.Contains(kind.AI))
            Assert.True(kind.Melee is not null, $"{name}: {kind.AI} needs a bite");
        // RamAI is in none of the three groups and is content with either weapon, while
        // BombardierRamAI counts as a bombardier and needs both.
        if (kind.AI == EnemyAIKind.RamAI)
            Assert.True(kind.Shot is not null || kind.Melee is not null, $"{name}: a ram needs a weapon");
        if (kind.Shot is { } shot)
        {
            Assert.True(shot.Muzzle.Length == 3, $"{name}: the muzzle needs three numbers");
            // Reads as "not a fan, or has a bullet": a fan with 0 bullets fails, and other kinds
            // pass with any number. The next check works the same way.
            Assert.True(shot.Kind != EnemyShotKind.Fan || shot.BulletsAmount >= 1, $"{name}: a fan needs a bullet");
            Assert.True(shot.Kind != EnemyShotKind.Rays || shot.EndPoints.Count > 0, $"{name}: rays need end points");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryBite_ReachesItsAttackDistance(EnemyName name)
    {
        var kind = EnemyTemplates.KindOf(content.StaticData.EnemyTemplates, name);
        // An enemy without a bite has nothing to measure and passes; the other theory demands the
        // bite where the AI needs one.
        if (kind.Melee is not { } bite)
            return;
        // Bombardiers are measured by their separate melee distance, the rest by AttackDistance.
        // An offset of 0.5 and a radius of 0.25 reach 0.75, which satisfies a distance of 0.75 but
        // not one of 1.
        var distance = Bombardiers.Contains(kind.AI) ? kind.MeleeAttackDistance : kind.AttackDistance;

        Assert.True(bite.Offset + bite.Radius >= distance, $"{name}: the bite reaches {bite.Offset + bite.Radius}, the attack distance is {distance}");
    }
}
