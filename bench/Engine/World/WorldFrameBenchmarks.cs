using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>
/// A steady battle frame of the whole world: 300 walking agents whose bodies carry colliders and vision triggers,
/// animators with looping events, dust particle effects and looping sounds, beside an empty frame. The Allocated
/// column is the per-frame allocation in steady state; the goal is none.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private const int UnitCount = 300;

    private static readonly AnimatorController Walker = new(new AnimatorControllerDefinition
    {
        Name = "Walker",
        Parameters = [new AnimatorParameterDefinition("Moving", AnimatorParameterType.Bool, 1f)],
        States =
        [
            new AnimatorStateDefinition
            {
                Name = "Walk", Loop = true, Length = 0.5f,
                Events = [new AnimationEventDefinition(0f, "StepLeft"), new AnimationEventDefinition(0.5f, "StepRight")],
                Pose = new ProceduralPose { Bob = new PoseChannel(0.05f, 2f, PoseWave.Bounce) },
            },
        ],
    });

    private HeadlessHost _empty = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _host = new HeadlessHost();
        var grid = BenchField.CreateGrid();
        _host.Navigation.Grid = grid;
        var hum = ClipSynthesizer.Synthesize("Hum", new SoundClipParameters { Duration = 1f });
        for (var i = 0; i < UnitCount; i++)
            AddUnit(grid, i, hum);
        _empty.RunFrames(10);
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrames(1);

    [Benchmark]
    public void BattleFrameWith300Units() => _host.RunFrames(1);

    private void AddUnit(NavigationGrid grid, int index, AudioClip hum)
    {
        var unit = _host.CreateObject("Unit");
        unit.Transform.Position = BenchField.WalkableCell(grid, index);
        unit.AddComponent<PhysicsBody>();
        unit.AddComponent<CapsuleCollider>().Radius = 0.3f;
        var vision = unit.CreateChild("Vision").AddComponent<SphereCollider>();
        vision.IsTrigger = true;
        vision.Radius = 1.5f;
        unit.CreateChild(Animator.DefaultPoseTargetName).AddComponent<ShapeRenderer>();
        unit.AddComponent<Animator>().Controller = Walker;
        var dust = unit.AddComponent<ParticleEffect>();
        dust.MaxParticles = 20;
        dust.EmissionRate = 10f;
        var sound = unit.AddComponent<AudioSource>();
        sound.Clip = hum;
        sound.Loop = true;
        sound.SpatialBlend = 1f;
        sound.Play();
        var agent = unit.AddComponent<NavigationAgent>();
        agent.Speed = 1.5f;
        agent.Radius = 0.25f;
        unit.AddComponent<Patrol>();
    }

    /// <summary>Walks between two cells for ever, so the field never settles.</summary>
    private sealed class Patrol : Sorvik.Engine.Scenes.Component
    {
        private Vector3 _home;
        private Vector3 _away;
        private NavigationAgent _agent = null!;

        protected override void Start()
        {
            _agent = GetComponent<NavigationAgent>()!;
            _home = Transform.Position;
            var grid = Host.Navigation.Grid!;
            _away = BenchField.WalkableCell(grid, (int)(_home.X * 31 + _home.Z * 7) + 101);
            _agent.SetDestination(_away);
        }

        protected override void Update()
        {
            if (_agent.PathPending || _agent.RemainingDistance > 0.1f)
                return;
            var target = Vector3.DistanceSquared(Transform.Position, _away) < 0.25f ? _home : _away;
            _agent.SetDestination(target);
        }
    }
}
