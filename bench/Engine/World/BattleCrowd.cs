using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>
/// A battle on the engine alone: 60 units standing on their cells (body, vision trigger, range ring, idle animator)
/// and a crowd of insects walking across a 48 x 28 field between two cells each, turned back on arrival (body,
/// walking animator, dust, a looping hum on every tenth). Built the same way every time, so runs compare.
/// </summary>
internal static class BattleCrowd
{
    public const int UnitCount = 60;
    public const int Columns = 48;
    public const int Rows = 28;
    public const float VisionRadius = 3f;

    private const int PlayerUnitLayer = 8;
    private const int EnemyUnitLayer = 9;

    private static readonly AnimatorController Walker = Looping("Walker", "Walk", 0.5f, "Step", new PoseChannel(0.05f, 2f, PoseWave.Bounce));
    private static readonly AnimatorController Idler = Looping("Idler", "Idle", 2f, "Look", new PoseChannel(4f));

    /// <summary>A new host holding the field, the units and <paramref name="insects"/> insects, before its first frame.</summary>
    public static HeadlessHost Create(int insects)
    {
        var host = new HeadlessHost();
        host.Physics.Layers.Define(PlayerUnitLayer, "PlayerUnit");
        host.Physics.Layers.Define(EnemyUnitLayer, "EnemyUnit");
        var grid = NavigationGrid.FromCells(Vector3.Zero, 1f, Columns, Rows, static (x, z) => !IsUnitCell(x, z));
        host.Navigation.Grid = grid;
        for (var i = 0; i < UnitCount; i++)
            AddUnit(host, grid, i);
        var hum = ClipSynthesizer.Synthesize("Hum", new SoundClipParameters { Duration = 1f });
        for (var i = 0; i < insects; i++)
            AddInsect(host, grid, i, hum);
        return host;
    }

    /// <summary>Units stand in six columns of ten, every third column of cells from the eighth on, on every other row.</summary>
    private static bool IsUnitCell(int x, int z) => UnitIndex(x, z) >= 0;

    private static int UnitIndex(int x, int z)
    {
        if (x < 8 || (x - 8) % 6 != 0 || (x - 8) / 6 >= 6 || z < 4 || (z - 4) % 2 != 0 || (z - 4) / 2 >= 10)
            return -1;
        return (x - 8) / 6 * 10 + (z - 4) / 2;
    }

    private static void AddUnit(HeadlessHost host, NavigationGrid grid, int index)
    {
        var unit = host.CreateObject("Unit");
        unit.Layer = PlayerUnitLayer;
        unit.Transform.Position = grid.CellCenter(8 + index / 10 * 6, 4 + index % 10 * 2);
        unit.AddComponent<PhysicsBody>();
        unit.AddComponent<CapsuleCollider>().Radius = 0.35f;
        var vision = unit.CreateChild("Vision");
        vision.Layer = PlayerUnitLayer;
        var sphere = vision.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = VisionRadius;
        var ring = unit.AddComponent<RingRenderer>();
        ring.Radius = VisionRadius;
        unit.CreateChild(Animator.DefaultPoseTargetName).AddComponent<ShapeRenderer>();
        unit.AddComponent<Animator>().Controller = Idler;
        unit.AddComponent<Sight>();
    }

    private static void AddInsect(HeadlessHost host, NavigationGrid grid, int index, AudioClip hum)
    {
        var insect = host.CreateObject("Insect");
        insect.Layer = EnemyUnitLayer;
        insect.Transform.Position = Cell(grid, index * 7);
        insect.AddComponent<PhysicsBody>();
        insect.AddComponent<CapsuleCollider>().Radius = 0.25f;
        insect.CreateChild(Animator.DefaultPoseTargetName).AddComponent<ShapeRenderer>();
        insect.AddComponent<Animator>().Controller = Walker;
        var dust = insect.AddComponent<ParticleEffect>();
        dust.MaxParticles = 8;
        dust.EmissionRate = 4f;
        dust.StartLifetime = new MinMaxCurve(1.5f);
        if (index % 10 == 0)
        {
            var sound = insect.AddComponent<AudioSource>();
            sound.Clip = hum;
            sound.Loop = true;
            sound.SpatialBlend = 1f;
            sound.Play();
        }
        var agent = insect.AddComponent<NavigationAgent>();
        agent.Speed = 1.5f;
        agent.Radius = 0.25f;
        insect.AddComponent<Patrol>().Away = Cell(grid, index * 7 + Columns * Rows / 2 + index % 37);
    }

    /// <summary>A walkable cell centre picked from an index, the same on every run.</summary>
    private static Vector3 Cell(NavigationGrid grid, int index)
    {
        for (var step = 0; ; step++)
        {
            var cell = (index * 13 + step * 29) % (Columns * Rows);
            var (x, z) = (cell % Columns, cell / Columns);
            if (grid.IsWalkable(x, z))
                return grid.CellCenter(x, z);
        }
    }

    private static AnimatorController Looping(string name, string state, float length, string eventName, PoseChannel bob) =>
        new(new AnimatorControllerDefinition
        {
            Name = name,
            States =
            [
                new AnimatorStateDefinition
                {
                    Name = state, Loop = true, Length = length,
                    Events = [new AnimationEventDefinition(0.5f, eventName)],
                    Pose = new ProceduralPose { Bob = bob },
                },
            ],
        });

    /// <summary>Counts what its unit's vision trigger reports, as a unit's targeting would.</summary>
    private sealed class Sight : Sorvik.Engine.Scenes.Component, ITriggerListener
    {
        public int InSight { get; private set; }

        void ITriggerListener.OnTriggerEnter(Collider other) => InSight++;

        void ITriggerListener.OnTriggerExit(Collider other) => InSight--;
    }

    /// <summary>Walks between its start and another cell for ever, so the crowd never settles.</summary>
    private sealed class Patrol : Sorvik.Engine.Scenes.Component
    {
        private Vector3 _home;
        private NavigationAgent _agent = null!;
        private bool _out;

        public Vector3 Away { get; set; }

        protected override void Start()
        {
            _agent = GetComponent<NavigationAgent>()!;
            _home = Transform.Position;
            _out = true;
            _agent.SetDestination(Away);
        }

        protected override void Update()
        {
            if (_agent.PathPending || _agent.RemainingDistance > 0.1f)
                return;
            _out = !_out;
            _agent.SetDestination(_out ? Away : _home);
        }
    }
}
