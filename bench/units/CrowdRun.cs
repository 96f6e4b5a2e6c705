using Kestum.GameStateMachineService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// The start level on the headless host with a crowd in it, run into its steady state; the crowd benchmarks time its
/// frames, count what each timed frame allocates, and sample how many insects fight at the end of every iteration.
/// </summary>
internal sealed class CrowdRun
{
    // Into the steady state: the crowd made over the field has met the robots, gone through and come again from the
    // far edge, pools are filled. Read off the samples the set-up prints: the insects that fight rise to about 740 in
    // the first 1,000 frames, fall to about 680 while the first crowd drains and the released ones are still on their
    // way, and from about 3,600 frames on stay at 750-770.
    private const int LeadInFrames = 3600;
    private const int SampleFrames = 600;

    private readonly FrameAllocations _allocations;
    private readonly List<int> _fighting = [];
    private HeadlessHost _host = null!;
    private CrowdDirector _crowd = null!;
    private long _releaseBytesAtStart;

    public CrowdRun(int timedIterations) => _allocations = new FrameAllocations(timedIterations);

    public CrowdDirector Crowd => _crowd;

    public void Setup(CrowdOptions options)
    {
        _host = new HeadlessHost();
        var project = GameApp.Start(_host, new GameStartOptions
        {
            StartScene = AssetName.Scene.StartLevel,
            ProjectOverrides = [new CrowdSeedInstaller(options)],
            SceneOverrides = scene => scene == AssetName.Scene.StartLevel ? [new CrowdInstaller(options)] : Array.Empty<IInstaller>(),
        });
        var states = (GameStateMachine)project.Resolve<IGameStateMachine>();
        _host.RunUntil(() => states.CurrentState is GameLoopState, 2000, "the level");
        _crowd = _host.Scenes.ActiveScene.Container!.Resolve<CrowdDirector>();
        _host.RunUntil(() => _crowd.IsFull, 2000, "the crowd");
        var samples = new List<int>();
        for (var frame = 0; frame < LeadInFrames; frame += SampleFrames)
        {
            _host.RunFrames(SampleFrames);
            samples.Add(_crowd.Fighting);
        }
        Console.WriteLine($"// crowd: fighting every {SampleFrames} frames of the lead-in: {string.Join(' ', samples)}");
    }

    public void StartIteration()
    {
        _allocations.StartIteration();
        _releaseBytesAtStart = _crowd.ReleaseBytes;
    }

    public void EndIteration()
    {
        // The director's releases stand for a wave's spawner, which the crowd has none of: their bytes are its own.
        _allocations.Discount(_crowd.ReleaseBytes - _releaseBytesAtStart);
        _allocations.EndIteration();
        _fighting.Add(_crowd.Fighting);
    }

    public void Frame()
    {
        var before = FrameAllocations.BeginFrame();
        _host.RunFrames(1);
        _allocations.EndFrame(before);
    }

    public void Cleanup(int timedIterations)
    {
        var (perFrame, frames) = _allocations.Timed();
        Console.WriteLine($"// crowd: {perFrame} bytes a frame allocated over {frames} timed frames, the director's releases apart");
        var timed = _fighting.TakeLast(timedIterations).ToArray();
        Console.WriteLine($"// crowd: {_crowd.Insects.Count} insects, {_crowd.Units.Count(u => !u.IsDestroyed)} robots; "
            + $"fighting at the end of each timed iteration: {string.Join(' ', timed)} (median {Median(timed)}); "
            + $"{_crowd.Killed} killed and {_crowd.GotThrough} through to the base since the start, each released again");
        _host.Dispose();
    }

    private static int Median(int[] values)
    {
        if (values.Length == 0)
            return 0;
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
