/*
 * Follows one wave from the battle to the loopback server through BackendRequestsWrapper. The test
 * starts a level with network settings, gives a bought robot its own program and plays the wave.
 * It then keeps the game running until the three records have arrived and no activity file is
 * left, and reads them back by context id.
 */
using System.Text.Json.Nodes;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Backend.Server;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Results;

/// <summary>
/// A wave played in the whole game with the networked client chosen in the backend settings, against the loopback
/// backend: the wave's, the player's and the robot's records and the robot's own program arrive, and nothing waits on disk.
/// </summary>
[Collection(BackendTimeLimitCollection.Name)]
public sealed class PlayedWaveNetworkTests() : BackendRigTest(timeoutSeconds: 2)
{
    private const int Level = 1;

    [Fact]
    public void APlayedWave_ReachesTheActivitiesServer_WithTheOwnProgramOfItsRobot()
    {
        using var play = new LevelPlay(Level, project: [new BackendServiceInstaller(new BackendServerSettings
        {
            UrlSettings = Rig.UrlSettings,
            RequestClient = BackendRequestClient.Network,
            RequestTimeoutSeconds = 2f,
        })], startWithin: BackendRig.WallClockLimit);
        // Makes sure the networked client is bound, since otherwise the wait below would only run
        // into its time limit.
        Assert.IsType<BackendRequestsWrapper>(play.Run.Project.Resolve<IBackendRequestsWrapper>());
        var robot = play.Buy(PlayerUnitType.Stapler) ?? throw new InvalidOperationException("No free cell for the robot.");
        // The robot runs a program of its own: its default one, given as the player's.
        robot.Robot!.SetHsm(robot.Robot.Hsm!, isDefault: false, robot.Robot.SavePath);

        play.PlayWave();

        // The three records are told apart by context id alone: the wave's comes from the bear,
        // the player's from level and bear, the robot's from level and unit type.
        var contexts = play.Run.Project.Resolve<IContextProvider>();
        var bear = play.Level.Resolve<IBearController>().CurrentBearId;
        var wave = contexts.GetContextId(bear);
        var player = contexts.GetContextId(Level, bear);
        var unit = contexts.GetContextId(Level, PlayerUnitType.Stapler);
        // Arrival and cleanup are separate conditions, because a record can be on the server while
        // its file is still on disk.
        play.RunWithin(() => Arrived(wave) && Arrived(player) && Arrived(unit) && NoFileWaits(play), BackendRig.WallClockLimit,
            "the wave's records on the server and none left on disk");

        Assert.Equal(Level, (int)Record(wave)["metrics"]!["level"]!);
        Assert.Equal(0, (int)Record(player)["metrics"]!["last_wave"]!);
        var robotRecord = Record(unit);
        Assert.Equal(0, (int)robotRecord["metrics"]!["isDefaultBehaviour"]!);
        // The id in the robot's record is also the key of the uploaded program on the server,
        // which ties the two together.
        var artefact = (string?)robotRecord[MatchResultsSender.ArtefactIdKey];
        Assert.False(string.IsNullOrEmpty(artefact));
        Assert.Contains("<graphml", Rig.Server.Artefacts[artefact!], StringComparison.Ordinal);
        Assert.Single(Rig.Server.To("artefacts"));
    }

    private bool Arrived(string context) => Rig.Server.UniqueActivities.Any(record => (string?)record["context_id"] == context);

    /// <summary>
    /// Single throws on no match and on more than one, so reading a record also checks that its
    /// context arrived once.
    /// </summary>
    private JsonObject Record(string context) => Rig.Server.UniqueActivities.Single(record => (string?)record["context_id"] == context);

    /// <summary>
    /// A folder that does not exist counts as empty. Subfolders are searched too, so a file moved
    /// into one would keep the wait going.
    /// </summary>
    private static bool NoFileWaits(LevelPlay play)
    {
        var folder = Path.Combine(play.Host.DataFolder, "Activities");
        return !Directory.Exists(folder) || Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Length == 0;
    }
}
