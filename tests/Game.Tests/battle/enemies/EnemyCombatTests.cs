/*
 * Plays short fights frame by frame and checks the exact frame, damage or target that comes out.
 * Robot places a player unit; Biter makes an insect with a bite, and Fighter and Bombardier add an
 * AI to it, wired while the object is inactive and then woken. The AIs decide through a behaviour
 * tree that waits 0.25 s of game time before each decision. At 60 frames a second that is 15
 * frames, on which the frame counts in the tests rest.
 */
using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.BehaviourTrees;
using Sorvik.Runtime.Tests.Units;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Battle.Enemies;

/// <summary>Insects wired by hand on the fight rig's field: their attacks, weapons, targeting and trees.</summary>
public sealed class EnemyCombatTests : IDisposable
{
    private readonly FightRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The bullets share out the 45 degrees from edge to edge: seven leave six gaps of 7.5. A
    /// single bullet has no gap to divide by, so it is a case of its own and gets 0.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { -22.5f, -15f, -7.5f, 0f, 7.5f, 15f, 22.5f })]
    [InlineData(2, new[] { -22.5f, 22.5f })]
    [InlineData(1, new[] { 0f })]
    public void Fan_SpreadsItsBulletsEvenly_AndAFanOfOneFliesStraight(int count, float[] angles) =>
        Assert.Equal(angles, Enumerable.Range(0, count).Select(i => EnemyShotgunAttack.AngleOf(i, count, 45f)));

    [Fact]
    public void Bite_RightAfterInit_HitsInTheSameFrame_ThenOncePerSecondOfGameTime()
    {
        var robot = Robot(new Vector3(10f, 0f, 11f));
        var (_, bite, weapon) = Biter(new Vector3(10f, 0f, 10f));
        bite.Init(2f, 1f);

        weapon.SetFiring(true, null);
        _rig.RunFrames(1);
        Assert.Equal(18f, robot.Health.Current, 0.01f);

        // Two more bites of 2 fall due, at 1 s and 2 s, which takes 18 to 14. The extra 0.05 s
        // keeps frame rounding from missing the second.
        _rig.RunSeconds(2.05f);
        Assert.Equal(14f, robot.Health.Current, 0.01f);
    }

    [Fact]
    public void Shot_RightAfterInit_LeavesInTheSameFrame_ThenOncePerSecondOfGameTime()
    {
        var robot = Robot(new Vector3(10f, 0f, 13f));
        var insect = _rig.Enemy(new Vector3(10f, 0f, 10f));
        var shot = insect.GameObject.AddComponent<EnemyDistanceAttack>();
        var shots = 0;
        shot.AttackAction += () => shots++;
        var gun = insect.GameObject.AddComponent<EnemyDistanceWeapon>();
        gun.Attack = shot;
        shot.Init(10f, 1f);

        gun.SetFiring(true, robot);
        _rig.RunFrames(1);
        Assert.Equal(1, shots);

        _rig.RunSeconds(2.05f);
        // The shot of the first frame plus those due at 1 s and 2 s.
        Assert.Equal(3, shots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hunter_SearchesOnlyWhileTheFieldHasARobot(bool robotOnTheField)
    {
        var robot = Robot(new Vector3(12f, 0f, 10f));
        // Off the field's roll the robot still stands in reach: only a search would find it.
        if (!robotOnTheField)
            _rig.Factory.Registry.UnregisterPlayer(robot);
        // The hunter is given the factory before it wakes, as it looks there for robots on the
        // field before it searches.
        var (ai, _) = Fighter<HunterMeleeAI>(new Vector3(10f, 0f, 10f), seed: 1, hunter => hunter.Construct(_rig.Factory));

        // Long enough for the first decision at 0.25 s, too short for a second at 0.5 s.
        _rig.RunSeconds(0.3f);

        Assert.Equal(robotOnTheField, ai.HasTarget);
    }

    [Fact]
    public void OverlappingBlocks_EndWhenTheLongestEnds()
    {
        var (_, bite, _) = Biter(new Vector3(10f, 0f, 10f));
        var timers = new Kestum.TimerService.TimerManager();
        // A timer manager of the test's own lets Step move the block's time without running frames
        // of the host.
        bite.Construct(new TestDoubles.RecordingEffects(_rig.Host), timers, _rig.Sounds);

        bite.BlockAttack(3f);
        Step(timers, 1f);
        bite.BlockAttack(5f);
        // Now at 5.5 s: the first block ended at 3 s, but the second, set at 1 s for 5 s, holds
        // until 6 s. The next step, to 6.1 s, passes it.
        Step(timers, 4.5f);
        Assert.True(bite.IsAttackBlocked);
        Step(timers, 0.6f);
        Assert.False(bite.IsAttackBlocked);
    }

    [Fact]
    public void DistanceWeapon_SwitchedOff_KeepsItsTarget_AndAnotherTargetReplacesIt()
    {
        var weapon = _rig.Host.CreateObject("Gun").AddComponent<EnemyDistanceWeapon>();
        var first = Robot(new Vector3(3f, 0f, 3f));
        var second = Robot(new Vector3(6f, 0f, 3f));

        weapon.SetFiring(true, first);
        // Switching off with a null target must not clear the one the weapon has.
        weapon.SetFiring(false, null);
        Assert.Same(first, weapon.Target);
        weapon.SetFiring(true, second);
        Assert.Same(second, weapon.Target);
    }

    [Fact]
    public void Rays_SplitTheDamage_AndTheSecondRobotOnARayTakesHalf()
    {
        // The rays leave one unit ahead of the insect, at (10, 0, 11).
        var front = Robot(new Vector3(9.7f, 0f, 12.5f));
        // The left ray moves 1 to the side over 5 forward, so it passes x 9.7 at z 12.5 and x 9.3
        // at z 14.5, through front and then behind. The right ray passes x 10.5 at z 13.5, where
        // other stands.
        var behind = Robot(new Vector3(9.3f, 0f, 14.5f));
        var other = Robot(new Vector3(10.5f, 0f, 13.5f));
        var insect = _rig.Enemy(new Vector3(10f, 0f, 10f));
        var rays = insect.GameObject.AddComponent<EnemyRangeAttack>();
        rays.LayerMask = _rig.Host.Physics.Layers.GetMask(UnitLayers.PlayerUnitName);
        foreach (var end in new[] { new Vector3(9f, 0.3f, 16f), new Vector3(11f, 0.3f, 16f) })
        {
            var point = _rig.Host.CreateObject("End");
            point.Transform.Position = end;
            rays.TargetPositions.Add(point.Transform);
        }
        rays.Init(10f, 1f);
        _rig.RunFrames(1);

        rays.ShootRange();

        // 10 damage over two rays is 5 each; the second robot on the left ray takes half of that,
        // 2.5.
        Assert.Equal((5f, 2.5f, 5f), (front.Health.DamageTaken, behind.Health.DamageTaken, other.Health.DamageTaken));
    }

    /// <summary>
    /// The numbers are the frames at which the effect appears or goes. Shots fall at 0, 60 and 120,
    /// and 0.3 s is 18 frames, so it goes at 17, 77 and 137. With 1.5 s, or 90 frames, the shot at
    /// 60 changes nothing visible. The first shot's time ends at 89, the third shows the effect at
    /// 120, and the second's time, ending at 149, hides it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0, 17, 60, 77, 120, 137 })]
    // Still showing at the next shot: each shot hides the effect when its own time is up.
    [InlineData(1.5f, new[] { 0, 89, 120, 149 })]
    public void RaysEffect_ShowsForItsPlayTimeAtEveryShot_OnEveryBombardierAlike(float playTime, int[] changes)
    {
        var robot = Robot(new Vector3(12f, 0f, 14f));
        // Two at once, so that an effect time shared between insects would show up as differing
        // frames.
        var bombardiers = new[] { RaysOf(new Vector3(10f, 0f, 10f), playTime), RaysOf(new Vector3(14f, 0f, 10f), playTime) };
        var seen = bombardiers.Select(_ => new List<int>()).ToArray();
        var shown = new bool[bombardiers.Length];

        for (var frame = 0; frame < 160; frame++)
        {
            // An attack is tried in every frame; the interval of 1 s decides which tries become
            // shots.
            foreach (var rays in bombardiers)
                rays.TryAttack(robot.Transform);
            _rig.RunFrames(1);
            for (var i = 0; i < bombardiers.Length; i++)
            {
                var vfx = bombardiers[i].Vfx!;
                // The object being active and its particles playing must agree in every frame, not
                // just at the changes.
                Assert.Equal(vfx.ActiveSelf, vfx.GetComponent<Sorvik.Engine.Rendering.ParticleEffect>()!.IsPlaying);
                if (vfx.ActiveSelf == shown[i])
                    continue;
                shown[i] = vfx.ActiveSelf;
                seen[i].Add(frame);
            }
        }

        Assert.All(seen, frames => Assert.Equal(changes, frames));
    }

    [Fact]
    public void FindTarget_PicksAmongTheNearestWithinOne_AndNeverARobotBehindARock()
    {
        // The nearest of all at 2.5, but the rock at z 11.2 stands in between.
        var hidden = Robot(new Vector3(10f, 0f, 12.5f));
        var rock = _rig.Host.CreateObject("Rock");
        rock.Layer = UnitLayers.Obstacle;
        rock.Transform.Position = new Vector3(10f, 0.3f, 11.2f);
        rock.AddComponent<SphereCollider>().Radius = 0.3f;
        // The robots in sight are 3, 3.8 and 4.5 away. The limit is the nearest plus 1, so 3.8 may
        // be picked and 4.5 may not, though it is within the reach of 5.
        var atThree = Robot(new Vector3(13f, 0f, 10f));
        var atThreeEight = Robot(new Vector3(6.2f, 0f, 10f));
        Robot(new Vector3(10f, 0f, 5.5f));
        var picked = new HashSet<PlayerUnit>();
        // The pick is drawn from the insect's random generator, so one seed would show just one
        // robot; twenty bring up both.
        for (var seed = 0; seed < 20; seed++)
        {
            var (ai, _) = Fighter(new Vector3(10f, 0f, 10f), seed);
            _rig.RunFrames(1);
            ai.FindTarget(1f);
            picked.Add(ai.Target!);
        }

        Assert.Equal(new HashSet<PlayerUnit> { atThree, atThreeEight }, picked);
        Assert.DoesNotContain(hidden, picked);
    }

    // A search takes a robot exactly when the physics query meets its body: around the insect (reach 5) and ahead of it
    // (2 ahead, radius 1), at the edges of both, a body reaching in while its centre stands out, a body in the query's box
    // but out of its sphere, and a second collider given to the robot's object after its first frame (a body of 0.45 at
    // the robot's feet; the insect at 10, 0, 10, facing +Z).
    [Theory]
    [InlineData("around", 15.3f, 10f, false, true)]
    [InlineData("around", 15.5f, 10f, false, false)]
    [InlineData("around", 10f, 4.7f, false, true)]
    [InlineData("around", 13.9f, 13.9f, false, false)]
    [InlineData("around", 20f, 10f, false, false)]
    [InlineData("around", 20f, 10f, true, true)]
    [InlineData("ahead", 10f, 13.3f, false, true)]
    [InlineData("ahead", 10f, 13.6f, false, false)]
    [InlineData("ahead", 11.3f, 11f, false, true)]
    [InlineData("ahead", 10f, 8.9f, false, true)]
    [InlineData("ahead", 10f, 8.5f, false, false)]
    [InlineData("ahead", 10f, 16f, true, true)]
    public void Search_TakesARobotExactlyWhenTheQueryMeetsItsBody(string search, float x, float z, bool grownLater, bool meets)
    {
        var robot = Robot(new Vector3(x, 0f, z));
        var (ai, _) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        _rig.RunFrames(1);
        if (grownLater)
        {
            // An earlier search that finds nothing comes first, so that the AI must notice a
            // collider added after it has already looked.
            Search(ai, search);
            Assert.False(ai.HasTarget);
            // Brings the body into range without moving the robot: from 10 away, a radius of 5.5
            // reaches to 4.5, inside the reach of 5.
            robot.GameObject.AddComponent<SphereCollider>().Radius = 5.5f;
            _rig.RunFrames(1);
        }
        var mask = _rig.Host.Physics.Layers.GetMask(AIBase.PlayerUnitLayerName);
        var position = ai.Transform.Position;
        // The physics query is run with the AI's own reach, radius and distance, as the measure
        // for its search.
        var met = search == "around"
            ? _rig.Host.Physics.OverlapSphere(position, ai.Reach, new Collider[8], mask, QueryTriggers.Ignore) > 0
            : _rig.Host.Physics.SphereCastAll(position, ai.AheadCheckRadius, ai.Transform.Forward, new RaycastHit[8],
                ai.AheadCheckDistance, mask, QueryTriggers.Ignore) > 0;
        Search(ai, search);

        // Compares the query with the row's expectation as well, so a wrongly worked out row fails
        // too and cannot hide a difference.
        Assert.Equal((meets, meets), (met, ai.HasTarget));
    }

    private static void Search(AIBase ai, string search)
    {
        if (search == "around")
            ai.FindTarget(1f);
        else
            ai.PlayerUnitAheadCheck(1f);
    }

    [Fact]
    public void TargetsDeath_SendsTheInsectBackToTheBase_InTheSameFrame()
    {
        var robot = Robot(new Vector3(13f, 0f, 10f));
        var (ai, _) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        _rig.RunFrames(1);
        ai.FindTarget(1f);
        Assert.True(ai.HasTarget);

        // No frame runs after the kill, so the target must be dropped by the death itself and not
        // by the tree's next decision.
        robot.Health.ApplyDamage(100f);

        Assert.Null(ai.Target);
        Assert.False(ai.IsAttack);
    }

    [Fact]
    public void Tree_DecidesEveryQuarterSecond_SearchesThenFightsFromTheNextDecision()
    {
        Robot(new Vector3(10f, 0f, 12f));
        var (ai, weapon) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        // The robot stands 2 away, so it is in range from the start and no walking delays the
        // fight.
        ai.AttackDistance = 3f;

        _rig.RunFrames(14);
        Assert.False(ai.IsAttack);
        _rig.RunFrames(1);
        Assert.True(ai.IsAttack);
        // The decision that finds the target does not fire yet; that takes the next one, 15 frames
        // later.
        Assert.False(weapon.IsFiring);
        _rig.RunFrames(14);
        Assert.False(weapon.IsFiring);
        _rig.RunFrames(1);
        Assert.True(weapon.IsFiring);
    }

    [Fact]
    public void KillAI_StopsTheTreeAndTheWeapon_AndForgetsTheTarget()
    {
        var robot = Robot(new Vector3(10f, 0f, 12f));
        var (ai, weapon) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        ai.AttackDistance = 3f;
        _rig.RunFrames(30);
        Assert.True(weapon.IsFiring);

        ai.KillAI(false);
        _rig.RunFrames(30);

        Assert.False(weapon.IsFiring);
        Assert.True(ai.Tree!.IsStopped);
        Assert.False(ai.IsAttack);
        // The target dies after its insect was shut down; this only has to pass without an
        // exception.
        robot.Health.ApplyDamage(100f);
    }

    [Fact]
    public void LookAhead_MetInTheOrder3_2point5_3point2_KeepsTheNearestAndTheOneWithinOneAfterIt()
    {
        var candidates = new List<float>();
        var best = float.MaxValue;
        // 3.0 is taken first, then 2.5 becomes the nearest and clears the list. 3.2 lies within
        // 2.5 + 1 and joins it. 3.0 would too, but it was met too early, so the result depends on
        // the order.
        foreach (var distance in new[] { 3.0f, 2.5f, 3.2f })
            AIBase.OfferAhead(candidates, ref best, distance, distance, 1f);

        Assert.Equal([2.5f, 3.2f], candidates);
    }

    // The shot's distance is 2, and 1.4 times that against a robot found with less than 100 health.
    [Theory]
    [InlineData(99f, 2.7f, 2.8f, true)]
    [InlineData(100f, 2.7f, 2f, false)]
    [InlineData(100f, 1.9f, 2f, true)]
    public void Bombardier_FiresFromFartherAgainstAWeakRobot(float health, float distance, float shotDistance, bool fires)
    {
        var robot = Robot(new Vector3(10f, 0f, 10f + distance));
        robot.Health.Init(health, 0f);
        var shots = 0;
        var (ai, _) = Bombardier(new Vector3(10f, 0f, 10f), () => shots++);

        // The search comes at frame 15 and the shot at frame 30, with one frame to spare. A robot
        // at 2.7 is inside 2.8 but outside 2, so its health alone decides.
        _rig.RunFrames(31);

        Assert.Equal((shotDistance, fires, fires ? 1 : 0), (ai.TempAttackDistance, ai.HasFired, shots));
    }

    [Fact]
    public void Bombardier_FiresOnceInItsLife_ThenBites()
    {
        var robot = Robot(new Vector3(10f, 0f, 11.5f));
        robot.Health.Init(100f, 0f);
        var shots = 0;
        var (ai, bite) = Bombardier(new Vector3(10f, 0f, 10f), () => shots++);

        // At an interval of 1 s there is time for several shots, so a count of 1 comes from the AI
        // and not from the attack's interval.
        _rig.RunSeconds(3f);

        Assert.Equal((true, 1, true), (ai.HasFired, shots, bite.IsFiring));
        // The shot sends no bullet here (no bullet factory): all the damage is the bite's, 2 a second.
        Assert.InRange(robot.Health.DamageTaken, 4f, 6f);
    }

    [Fact]
    public void KillAI_ThroughTheBase_DealsTheTruncatedDamageAndTheReduction_AndStopsTheTreeAndTheWeapon()
    {
        Robot(new Vector3(10f, 0f, 12f));
        // The maximum is raised first, because a hit cuts any health above the maximum down to it.
        _rig.Base.MaxHealth = 30;
        _rig.Base.SetupBase(30);
        var (ai, weapon) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        ai.Init(EnemyType.Attacker, 3, 2.9f);
        ai.AttackDistance = 3f;
        _rig.RunFrames(30);
        Assert.True(weapon.IsFiring);

        ai.KillAI(true);
        _rig.RunFrames(30);

        // The damage of 2.9 is cut to 2, not rounded to 3, which leaves 30 - 2 = 28. The 3 given
        // to Init comes out as the reward's reduction.
        Assert.Equal((28, 3u), (_rig.Base.BaseHealth, _rig.Battle.RewardReduction));
        Assert.Equal((false, true, false), (weapon.IsFiring, ai.Tree!.IsStopped, ai.IsAttack));
    }

    // A decision every 0.25 s of game time rounded up to frames: the search at the 15th frame, the fight at the 30th;
    // at x2 each wait takes 8 frames; paused, never.
    [Theory]
    [InlineData(1f, 15, 30)]
    [InlineData(2f, 8, 16)]
    [InlineData(0f, 0, 0)]
    public void Tree_DecidesOnGameTime(float speed, int searchFrame, int fightFrame)
    {
        Robot(new Vector3(10f, 0f, 12f));
        var (ai, weapon) = Fighter(new Vector3(10f, 0f, 10f), seed: 1);
        ai.AttackDistance = 3f;
        _rig.Host.Time.TimeScale = speed;
        int? searched = null, fought = null;
        for (var frame = 1; frame <= 60; frame++)
        {
            _rig.RunFrames(1);
            // Only the first frame is kept for each; one that never comes stays null and is
            // compared as 0, as in the paused row.
            searched ??= ai.IsAttack ? frame : null;
            fought ??= weapon.IsFiring ? frame : null;
        }

        Assert.Equal((searchFrame, fightFrame), (searched ?? 0, fought ?? 0));
    }

    public static TheoryData<string> WaitSchedules => new()
    {
        "steady", "speed changing mid-wait", "paused and resumed", "frames longer than the wait", "AI switched off and on",
    };

    // The AIs sleep through their waits, from each decision on, two of them side by side; each must decide in exactly
    // the frames a tree ticked every frame does, whatever the frames' times and however one was switched off between them.
    [Theory]
    [MemberData(nameof(WaitSchedules))]
    public void SleepingTree_DecidesInTheFramesOfATreeTickedEveryFrame(string schedule)
    {
        var (ai, _) = Fighter<DecisionRecordingAI>(new Vector3(10f, 0f, 10f), seed: 1);
        // A second AI with its own reference tree, left running in each schedule, shows whether
        // one insect's sleep disturbs another's.
        var (beside, _) = Fighter<DecisionRecordingAI>(new Vector3(14f, 0f, 10f), seed: 2);
        var (reference, referenceDecisions) = ReferenceTree();
        var (besideReference, besideReferenceDecisions) = ReferenceTree();
        var ticker = _rig.Host.CreateObject("Ticker").AddComponent<TreeTicker>();
        ticker.Tree = reference;
        _rig.Host.CreateObject("Ticker beside").AddComponent<TreeTicker>().Tree = besideReference;
        var asleep = 0;
        for (var frame = 1; frame <= 240; frame++)
        {
            // A change every 7 frames falls inside a wait that takes 15 at normal speed. At a
            // scale of 20 one frame lasts a third of a second, longer than the whole wait of 0.25
            // s.
            _rig.Host.Time.TimeScale = schedule switch
            {
                "speed changing mid-wait" => new[] { 1f, 3.3f, 0.37f, 2f }[frame / 7 % 4],
                "paused and resumed" => frame is >= 20 and <= 50 ? 0f : 1f,
                "frames longer than the wait" => frame % 3 == 0 ? 20f : 1f,
                _ => 1f,
            };
            if (schedule == "AI switched off and on")
            {
                // The ticker is switched off in the same frames as the AI, so both miss the same
                // time. First only the components are off, later the whole objects.
                ai.Enabled = ticker.Enabled = frame is < 20 or > 33;
                ai.GameObject.SetActive(frame is < 60 or > 71);
                ticker.GameObject.SetActive(frame is < 60 or > 71);
            }
            _rig.RunFrames(1);
            asleep += ai.IsAsleep ? 1 : 0;
        }

        // Guards against two empty or very short lists passing as equal.
        Assert.True(referenceDecisions.Count >= 8, $"{referenceDecisions.Count} decisions");
        Assert.Equal(referenceDecisions, ai.Decisions);
        Assert.Equal(besideReferenceDecisions, beside.Decisions);
        // Deciding in the right frames is not enough: an AI that stayed awake would do that as
        // well, so it must really have slept for three quarters of the run.
        Assert.True(asleep >= 180, $"asleep in {asleep} of 240 frames");
    }

    /// <summary>
    /// The plain form of the AI's rhythm: the same wait, then a note of the frame. It does not tick
    /// itself; a TreeTicker has to do that.
    /// </summary>
    private (Runtime.BehaviourTrees.BehaviourTree, List<long>) ReferenceTree()
    {
        var decisions = new List<long>();
        var tree = new Runtime.BehaviourTrees.BehaviourTree(new SequenceNode(
            new TimedWaitNode(_rig.Host.Time, AIBase.PlayerUnitCheckInterval),
            new ActionNode(() => decisions.Add(_rig.Host.Time.FrameCount))));
        return (tree, decisions);
    }

    /// <summary>
    /// The vision radius of 0.1 is far less than the distance to the insects in these tests, which
    /// keeps the robots from taking part in the fight.
    /// </summary>
    private PlayerUnit Robot(Vector3 position) => _rig.Unit(position, FightRig.Weapon(UnitWeaponKind.Melee), visionRadius: 0.1f);

    private (Enemy, EnemyMeleeAttack, EnemyMeleeWeapon) Biter(Vector3 position)
    {
        var insect = _rig.Enemy(position);
        // Turns the insect to face +Z, the side on which the tests place what it should bite or
        // meet ahead. The bite is not initialised here; callers do that with their own damage.
        insect.Transform.Rotation = Quaternion.Identity;
        var bite = insect.GameObject.AddComponent<EnemyMeleeAttack>();
        var weapon = insect.GameObject.AddComponent<EnemyMeleeWeapon>();
        weapon.Attack = bite;
        return (insect, bite, weapon);
    }

    private (DefaultMeleeAI, EnemyMeleeWeapon) Fighter(Vector3 position, int seed) => Fighter<DefaultMeleeAI>(position, seed);

    private (TAI, EnemyMeleeWeapon) Fighter<TAI>(Vector3 position, int seed, Action<TAI>? construct = null)
        where TAI : DefaultMeleeAI, new()
    {
        var (insect, bite, weapon) = Biter(position);
        var root = insect.GameObject;
        // Inactive while the AI is added and wired, so that it wakes with its enemy, health,
        // movement and weapon already in place.
        root.SetActive(false);
        var ai = root.AddComponent<TAI>();
        // A fixed seed makes the AI's choice of target the same in each run.
        ai.Construct(_rig.Battle, _rig.Base, new Random(seed));
        construct?.Invoke(ai);
        ai.Enemy = insect;
        ai.Health = (EnemyHealth)insect.Health;
        ai.Movement = insect.EnemyMovement;
        ai.Weapon = weapon;
        insect.AI = ai;
        root.SetActive(true);
        // A bite without damage: the weapon can fire for as long as a test likes and the robot's
        // health stays as it was.
        bite.Init(0f, 1f);
        return (ai, weapon);
    }

    // Rays with their effect, wired as the template does: set up while the insect is inactive, then woken.
    private EnemyRangeAttack RaysOf(Vector3 position, float playTime)
    {
        var insect = _rig.Enemy(position);
        var root = insect.GameObject;
        root.SetActive(false);
        var rays = root.AddComponent<EnemyRangeAttack>();
        rays.LayerMask = _rig.Host.Physics.Layers.GetMask(UnitLayers.PlayerUnitName);
        rays.VfxPlayTime = playTime;
        var vfx = root.CreateChild("RaysEffect");
        // Otherwise waking the insect would start the particles without a shot.
        vfx.AddComponent<Sorvik.Engine.Rendering.ParticleEffect>().PlayOnAwake = false;
        rays.Vfx = vfx;
        rays.Init(10f, 1f);
        root.SetActive(true);
        return rays;
    }

    /// <summary>
    /// Built like a Fighter, but with a gun beside the bite. It returns the melee weapon, so a test
    /// can see the change from shooting to biting, while shots are counted through the callback.
    /// </summary>
    private (BombardierDefaultAI, EnemyMeleeWeapon) Bombardier(Vector3 position, Action onShot)
    {
        var (insect, bite, melee) = Biter(position);
        var root = insect.GameObject;
        root.SetActive(false);
        var shot = root.AddComponent<EnemyDistanceAttack>();
        shot.AttackAction += onShot;
        var gun = root.AddComponent<EnemyDistanceWeapon>();
        gun.Attack = shot;
        var ai = root.AddComponent<BombardierDefaultAI>();
        ai.Construct(_rig.Battle, _rig.Base, new Random(1));
        ai.Enemy = insect;
        ai.Health = (EnemyHealth)insect.Health;
        ai.Movement = insect.EnemyMovement;
        ai.DistanceWeapon = gun;
        ai.MeleeWeapon = melee;
        insect.AI = ai;
        root.SetActive(true);
        bite.Init(2f, 1f);
        shot.Init(10f, 1f);
        return (ai, melee);
    }

    /// <summary>
    /// Moves the timers on in steps of 0.02 s, so 1 s is 50 updates. The small margin keeps a
    /// rounding error in the sum from adding one step too many.
    /// </summary>
    private static void Step(Kestum.TimerService.TimerManager timers, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
            timers.Update(0.02f);
    }

    // Notes the frame of every decision: with no robot on the field, each one is a search.
    private sealed class DecisionRecordingAI : DefaultMeleeAI
    {
        public List<long> Decisions { get; } = [];

        protected override BehaviourNode BuildSearch()
        {
            // The note comes ahead of the search in the sequence, so a decision counts even when
            // its search finds nothing.
            var search = base.BuildSearch();
            return new SequenceNode(new ActionNode(() => Decisions.Add(Host.Time.FrameCount)), search);
        }
    }

    private sealed class TreeTicker : Component
    {
        public Runtime.BehaviourTrees.BehaviourTree? Tree { get; set; }

        /// <summary>
        /// Runs in the frames in which this component is enabled and active, which lets a test
        /// pause the reference tree together with an AI.
        /// </summary>
        protected override void Update() => Tree?.Tick();
    }
}
