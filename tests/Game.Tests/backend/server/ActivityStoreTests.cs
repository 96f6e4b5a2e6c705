/*
 * Checks what BackendRequestsWrapper leaves on disk and in the preferences before anything is
 * sent. Tests store records or artefact copies through Rig.Requests, then find the files through
 * ActivityFolders and decrypt them with the vector kept in the preferences. File names, the
 * creation index and that shared vector are the state that has to hold together across calls, and
 * for the index across a restart as well.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class ActivityStoreTests : BackendRigTest
{
    private ActivityFolders Folders => new(Rig.Host.DataFolder);

    private string Vector => Rig.Host.Preferences.GetString(BackendRequestsWrapper.IVDataKey);

    /// <summary>
    /// Sorted by name, which for records of the same tenth of a second puts counter 0 before
    /// counter 1.
    /// </summary>
    private string[] RecordFiles => Directory.GetFiles(Folders.Activities, "*.data").Order(StringComparer.Ordinal).ToArray();

    private string Decrypt(string file) => TestEncryption.Service().Decrypt(File.ReadAllText(file), Vector);

    [Fact]
    public void ARecord_KeepsItsMemberOrder_DropsEmptyExtras_AndLetsAnExtraReplaceAFixedMember()
    {
        var metrics = new JsonObject { ["wave"] = 3, ["honey_left"] = 12.5 };
        // One extra for each case: an empty value is dropped, a new name is appended, and
        // context_id overrides the fixed member.
        var extras = new Dictionary<string, string> { ["artefact_path"] = "", ["note"] = "x", ["context_id"] = "replaced" };

        Rig.Requests.StoreActivityData("ctx-wave", metrics, new JsonObject { ["level_playthrough"] = "abc" }, extras);

        var record = JsonNode.Parse(Decrypt(Assert.Single(RecordFiles)))!.AsObject();
        // The replaced context_id keeps its second place, and the new member comes last.
        Assert.Equal(["app_version", "context_id", "sessions", "metrics", "note"], record.Select(member => member.Key));
        Assert.Equal("1.2.0", (string?)record["app_version"]);
        Assert.Equal("replaced", (string?)record["context_id"]);
        // The index is added after the caller's own metrics, and the first record of a fresh data
        // folder gets 1.
        Assert.Equal("""{"wave":3,"honey_left":12.5,"creation_index":1}""", record["metrics"]!.ToJsonString());
        // The writer's own object carries the index too.
        Assert.Equal(1u, (uint)metrics["creation_index"]!);
        Assert.Contains("\n", Decrypt(RecordFiles[0]), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordWithoutObjects_HasNullSessions_AndMetricsWithOnlyTheIndex()
    {
        Rig.Requests.StoreActivityData("launch", null, null, null);

        var record = JsonNode.Parse(Decrypt(Assert.Single(RecordFiles)))!.AsObject();
        Assert.Null(record["sessions"]);
        // The indexer gives null for an absent member as well as for a JSON null, so this check is
        // what proves that the member is written.
        Assert.True(record.ContainsKey("sessions"));
        Assert.Equal("""{"creation_index":1}""", record["metrics"]!.ToJsonString());
    }

    [Fact]
    public void TwoRecordsInOneTenth_DifferOnlyInTheirCounter_AndTheCounterRestartsAfterDeleteAll()
    {
        // File names begin with the local time down to a tenth of a second. The expected names are
        // built from one reading of the rig's clock, so both stores have to fall in the same
        // tenth.
        var stamp = Rig.Clock.Now.ToLocalTime().ToString("yyMMdd_HHmmssf", CultureInfo.InvariantCulture);

        Rig.Requests.StoreActivityData("a", null, null, null);
        Rig.Requests.StoreActivityData("b", null, null, null);

        Assert.Equal([stamp + "_0.data", stamp + "_1.data"], RecordFiles.Select(Path.GetFileName));
        Rig.Requests.DeleteAllStoredActivity();
        Assert.Empty(RecordFiles);
        Rig.Requests.StoreActivityData("c", null, null, null);
        // With the folder emptied, the counter starts at 0 again under the same stamp.
        Assert.Equal(stamp + "_0.data", Path.GetFileName(Assert.Single(RecordFiles)));
    }

    [Fact]
    public void TheCreationIndex_CountsFromOneAcrossRestarts_AndSurvivesDeleteAll()
    {
        Rig.Requests.StoreActivityData("a", null, null, null);
        Rig.Requests.StoreActivityData("b", null, null, null);
        Rig.Requests.DeleteAllStoredActivity();
        Rig.Restart();
        var metrics = new JsonObject();

        Rig.Requests.StoreActivityData("c", metrics, null, null);

        // The two deleted records used 1 and 2. Neither deleting nor restarting gives those
        // numbers back, so this one gets 3.
        Assert.Equal(3u, (uint)metrics["creation_index"]!);
        // The preference holds the last index handed out, not the next one.
        Assert.Equal("3", Rig.Host.Preferences.GetString(BackendRequestsWrapper.ActivityCreationIndexKey));
    }

    /// <summary>
    /// Parsing is strict: a sign and a leading space are refused like a word, although a default
    /// uint parse would accept " 7".
    /// </summary>
    [Theory]
    [InlineData("-4")]
    [InlineData(" 7")]
    [InlineData("seven")]
    public void AnUnparsableIndex_GivesZero_LogsIt_AndStaysAsItWas(string stored)
    {
        Rig.Host.Preferences.SetString(BackendRequestsWrapper.ActivityCreationIndexKey, stored);
        var metrics = new JsonObject();

        Rig.Requests.StoreActivityData("a", metrics, null, null);

        Assert.Equal(0u, (uint)metrics["creation_index"]!);
        Assert.Equal("Could not parse " + stored + " to uint", Assert.Single(Log.At(LogLevel.Error)).Message);
        // The bad text is not overwritten, so the stored value is still there after the failure.
        Assert.Equal(stored, Rig.Host.Preferences.GetString(BackendRequestsWrapper.ActivityCreationIndexKey));
    }

    [Fact]
    public void TheIndexWraps_AfterTheLargestValue()
    {
        // The stored value is the last one used, so the next is uint.MaxValue + 1, which wraps to
        // 0 without an error.
        Rig.Host.Preferences.SetString(BackendRequestsWrapper.ActivityCreationIndexKey, uint.MaxValue.ToString(CultureInfo.InvariantCulture));
        var metrics = new JsonObject();

        Rig.Requests.StoreActivityData("a", metrics, null, null);

        Assert.Equal(0u, (uint)metrics["creation_index"]!);
    }

    [Fact]
    public void RecordsAndArtefacts_ShareOneVector_MadeByTheFirstStore()
    {
        Assert.Equal("", Vector);

        Rig.Requests.StoreActivityData("a", null, null, null);
        // Read between the two stores, to show that the artefact reuses the vector and does not
        // replace it.
        var vector = Vector;
        var path = Rig.Requests.StoreArtifactCache("<graphml>\n\t<node/>\n</graphml>")!;

        Assert.NotEqual("", vector);
        Assert.Equal(vector, Vector);
        Assert.Equal(Folders.Artifacts, Path.GetDirectoryName(path));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.graphml$", Path.GetFileName(path));
        Assert.Equal("<graphml>\n\t<node/>\n</graphml>", Decrypt(path));
        // The program has line breaks but its file has none, as the encrypted text is written as a
        // single line.
        Assert.DoesNotContain("\n", File.ReadAllText(path), StringComparison.Ordinal);
        // No temporary file may remain once a store has returned.
        Assert.Empty(Directory.GetFiles(Folders.Activities, "*.tmp"));
    }

    [Fact]
    public void DeleteAll_LeavesTheArtefactCopies()
    {
        Rig.Requests.StoreActivityData("a", null, null, null);
        var artefact = Rig.Requests.StoreArtifactCache("program")!;

        Rig.Requests.DeleteAllStoredActivity();

        Assert.Empty(RecordFiles);
        Assert.True(File.Exists(artefact));
    }

    /// <summary>
    /// The word inside stands for a path that is known only at run time and is built in the test. A
    /// path that resolves comes back unchanged; one that climbs out, is absolute elsewhere or is
    /// empty gives null.
    /// </summary>
    [Theory]
    [InlineData("inside", true)]
    [InlineData("../outside.graphml", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void AnArtefactPath_IsTrustedOnlyAsAFileInsideTheArtefactsFolder(string path, bool trusted)
    {
        var folders = Folders;
        var full = path == "inside" ? Path.Combine(folders.Artifacts, "a.graphml") : path;

        Assert.Equal(trusted ? full : null, folders.ResolveArtifact(full));
    }
}
