/*
 * The developer scene is started through the game's own start-up code, and its components are
 * inspected once the saved sample has been read back. The constructor runs the host until
 * LoadGraphTest holds a state machine, so each test begins with a loaded scene. Find then fetches
 * the components by type from the active scene.
 */
using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StateMachine.GameplayTest;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Programs.GameplayTest;

/// <summary>The developer scene on the game's own project container, headless.</summary>
public sealed class GameplayTestSceneTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the game start. Dispose puts it back for the tests that follow.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public GameplayTestSceneTests()
    {
        GameApp.StartDeveloperScene(_host, GameplayTestScene.Name, GameplayTestScene.Build);
        // Capturing starts after the scene start and before the frames are run, so the log
        // assertions cover the loading but not the start call itself.
        _log = new LogCapture();
        _host.RunUntil(() => Find<LoadGraphTest>() is { Hsm: not null }, 120, "the sample to be read back");
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// The file must be in the user data folder and absent from the read-only one. Both levels are
    /// checked, since entering n0 must also enter its inner start state n0::n0.
    /// </summary>
    [Fact]
    public void TheSaveSample_IsWrittenInTheUserDataFolder_AndReadBackIntoItsEntryState()
    {
        var path = Path.Combine(_host.Application.UserDataPath, SaveStateMachine.DefaultFileName);
        var root = Find<LoadGraphTest>()!.Hsm!;

        Assert.True(File.Exists(path));
        Assert.False(File.Exists(Path.Combine(_host.Application.ReadOnlyDataPath, SaveStateMachine.DefaultFileName)));
        Assert.Equal("n0", root.ChildMachine!.CurrentState!.ID);
        Assert.Equal("n0::n0", root.ChildMachine.CurrentState.ChildMachine!.CurrentState!.ID);
        Assert.Empty(_log.At(LogLevel.Exception));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// A refusal leaves StateMachine null and the robot on its default program. Installing another
    /// sample, number 4, by hand is refused as well and reports false.
    /// </summary>
    [Fact]
    public void TheStaleSample_IsRefusedByARealStapler_WhichKeepsItsDefaultProgram()
    {
        var robot = Find<TestHSM>()!.Robot!;

        Assert.True(robot.HsmIsDefault);
        Assert.Null(Find<TestHSM>()!.StateMachine);
        Assert.Contains(_log.At(LogLevel.Warn), e => e.Message.StartsWith("Sample 1 does not fit unit Stapler_", StringComparison.Ordinal));
        Assert.False(Find<TestHSM>()!.Install(4));
    }

    /// <summary>
    /// Searches the root objects of the active scene and their children, inactive ones included.
    /// Gives the first match, or null when there is none.
    /// </summary>
    private T? Find<T>() where T : class
    {
        var roots = new List<Sorvik.Engine.Scenes.GameObject>();
        _host.Scenes.ActiveScene.GetRootObjects(roots);
        return roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null);
    }
}
