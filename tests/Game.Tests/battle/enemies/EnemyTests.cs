/*
 * Checks for every enemy kind except None that an Enemy answers the species and role codes spelled
 * by the kind's name. The name splits into a species prefix and a role suffix, so BeetleDefault
 * expects species 4 and role 1.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle.Enemies;

public sealed class EnemyTests
{
    private static readonly Dictionary<string, int> SpeciesCodes = new() { ["Beetle"] = 4, ["Wasp"] = 2, ["Ant"] = 1, ["Bombardier"] = 3 };
    private static readonly string[] Roles = ["Default", "Devastator", "Hunter", "Ram"];

    public static TheoryData<EnemyName> Kinds() => [.. Enum.GetValues<EnemyName>().Where(n => n != EnemyName.None)];

    // The codes from the kind's name, so the numbering of the enumeration is checked as well.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_AnswersTheSpeciesAndRoleCodesOfItsName(EnemyName kind)
    {
        using var host = new HeadlessHost();
        var enemy = host.CreateObject("Enemy").AddComponent<Enemy>();
        enemy.EnemyNameNum = kind;
        var name = kind.ToString();
        var species = SpeciesCodes.Single(s => name.StartsWith(s.Key, StringComparison.Ordinal));

        Assert.Equal(species.Value, enemy.GetSpecies());
        // Role codes follow the order of Roles, counted from 1; a suffix not found there would
        // expect 0 (-1 + 1).
        Assert.Equal(Array.IndexOf(Roles, name[species.Key.Length..]) + 1, enemy.GetAIType());
    }
}
