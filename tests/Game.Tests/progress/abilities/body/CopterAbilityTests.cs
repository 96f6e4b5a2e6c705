/*
 * Checks that the Copter tool widens the sight of player robots by a percentage. The test injects
 * 50 percent, activates the tool and registers robots before and after, as the tool must also
 * react to registrations that come later. Clean-up ends that reaction for robots added afterwards.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Abilities.Body;

public sealed class CopterAbilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CharacterRegistry _registry = new();
    private readonly Bear _bear = new(new BearStaticData { ID = BearID.Constructor }, BearGender.Male);

    public CopterAbilityTests() => _host.RunFrames(1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A radius of 2 widened by 50 percent is 3. Activating twice must not widen again, which would
    /// give 4 or 4.5, and leaving the registry does not shrink the first robot back. The robot
    /// added after CleanUp keeps its 2.
    /// </summary>
    [Fact]
    public void Vision_WidensByThePercentOncePerRobot_AlsoForRobotsAddedLater_AndIsNeverUndone()
    {
        var ability = new CopterAbility(new Characters(_registry), new BattleState());
        ability.InjectData(Tool(ToolID.Copter, 50f), 1);
        var first = Robot("first");

        ability.Activate(_bear);
        ability.Activate(_bear);
        var later = Robot("later");
        _registry.UnregisterPlayer(first);

        Assert.Equal(3f, first.VisibleArea!.DetectRadius, 4);
        Assert.Equal(3f, later.VisibleArea!.DetectRadius, 4);
        ability.CleanUp();
        Assert.Equal(2f, Robot("after clean-up").VisibleArea!.DetectRadius, 4);
    }

    private PlayerUnit Robot(string name)
    {
        var body = _host.CreateObject(name);
        var unit = body.AddComponent<PlayerUnit>();
        var sight = body.CreateChild("sight");
        var sphere = sight.AddComponent<Sorvik.Engine.Physics.SphereCollider>();
        sphere.Radius = 2f;
        unit.VisibleArea = sight.AddComponent<VisibleArea>();
        unit.VisibleArea.Collider = sphere;
        // Registration comes last because an active tool widens the sight at that moment, so the
        // collider must already be in place.
        _registry.RegisterPlayerUnit(unit);
        return unit;
    }

    private sealed class Characters(ICharacterRegistry registry) : ICharacterFactory
    {
        public ICharacterRegistry Registry => registry;

        public T CreateEnemy<T>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation) where T : Enemy =>
            throw new NotSupportedException();

        public T CreatePlayerUnit<T>(PlayerUnitConfig config, Vector3 position, Quaternion rotation) where T : PlayerUnit =>
            throw new NotSupportedException();
    }
}
