using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

[Collection(LogServiceCollection.Name)]
public sealed class ActivityUploadTests : IAsyncLifetime
{
    private const string Program = "<graphml>\n\t<graph id=\"G\">\r\n\t\t<node id=\"n0\"/>\n\t</graph>\n</graphml>";

    private readonly LogCapture _log = new();
    private BackendRig _rig = null!;

    public async Task InitializeAsync()
    {
        _rig = await BackendRig.StartAsync(timeoutSeconds: 1);
        _rig.Server.SlowDelay = TimeSpan.FromSeconds(2);
    }

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    private BackendRequestsWrapper Requests => _rig.Requests;

    private ActivityFolders Folders => new(_rig.Host.DataFolder);

    private int FilesLeft => Directory.Exists(Folders.Activities)
        ? Directory.GetFiles(Folders.Activities, "*", SearchOption.AllDirectories).Count(file => !file.StartsWith(Folders.Unreadable, StringComparison.Ordinal))
        : 0;

    private List<int> PostedBatchSizes => _rig.Server.To("activities").Select(request => JsonNode.Parse(request.Body)!.AsArray().Count).ToList();

    private void Store(int count)
    {
        for (var i = 0; i < count; i++)
            Requests.StoreActivityData("ctx", new JsonObject { ["n"] = i }, null, null);
    }

    private void StoreWithArtefact(string program)
    {
        var path = Requests.StoreArtifactCache(program)!;
        Requests.StoreActivityData("unit", null, null, new Dictionary<string, string> { ["artefact_path"] = path });
    }

    private void Send() => _rig.Run(() => Requests.SendAllStoredActivity());

    private IEnumerable<uint> DeliveredIndexes =>
        _rig.Server.UniqueActivities.Select(record => (uint)record["metrics"]!["creation_index"]!).Order();

    [Fact]
    public void FortyFiveRecords_GoOutAsTwentyTwentyAndFive_AndLeaveNoFile()
    {
        Store(45);

        Send();

        Assert.Equal([20, 20, 5], PostedBatchSizes);
        Assert.Equal(Enumerable.Range(1, 45).Select(i => (uint)i), DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
    }

    [Theory]
    [InlineData("activities", BackendFault.Status500, 4)]
    [InlineData("activities", BackendFault.Status404, 4)]
    [InlineData("activities", BackendFault.Html200, 4)]
    [InlineData("activities", BackendFault.TruncatedJson, 4)]
    [InlineData("activities", BackendFault.WrongTypes, 4)]
    [InlineData("activities", BackendFault.JsonNull, 4)]
    [InlineData("activities", BackendFault.Scalar, 4)]
    [InlineData("activities", BackendFault.Timeout, 4)]
    [InlineData("activities", BackendFault.PartialList, 4)]
    // A failed artefact upload holds back only its own record and copy.
    [InlineData("artefacts", BackendFault.Status500, 2)]
    [InlineData("artefacts", BackendFault.Html200, 2)]
    [InlineData("artefacts", BackendFault.Timeout, 2)]
    [InlineData("issue-token", BackendFault.Status500, 4)]
    public void UnderAFault_NoRecordIsLost_AndTheNextHealthySendDeliversAll(string endpoint, BackendFault fault, int kept)
    {
        Store(2);
        StoreWithArtefact(Program);
        _rig.Server.Faults[endpoint] = fault;

        Send();

        Assert.Equal(kept, FilesLeft);
        _rig.Server.Faults.Clear();
        Send();
        Assert.Equal([1u, 2u, 3u], DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
        var unit = _rig.Server.UniqueActivities.Single(record => (string?)record["context_id"] == "unit");
        Assert.StartsWith("art-", (string?)unit["artefact_id"], StringComparison.Ordinal);
        Assert.False(unit.ContainsKey("artefact_path"));
    }

    [Fact]
    public void AnArtefact_IsSentWithoutLineBreaks_UnderTheChecksumOfTheSentBytes_AndItsQuotedIdArrivesBare()
    {
        StoreWithArtefact(Program);

        Send();

        var upload = Assert.Single(_rig.Server.To("artefacts"));
        var cleaned = Program.Replace("\n", "").Replace("\r", "").Replace("\t", "");
        Assert.Equal(Encoding.UTF8.GetBytes(cleaned), upload.BodyBytes);
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(upload.BodyBytes)), upload.Headers["X-Checksum"]);
        Assert.Equal("1", upload.Headers["X-Artefact-Type"]);
        Assert.Equal("application/Quorel-GraphML", upload.Headers["Content-Type"]);
        var id = (string)Assert.Single(_rig.Server.UniqueActivities)["artefact_id"]!;
        Assert.DoesNotContain("\"", id, StringComparison.Ordinal);
        Assert.Equal(cleaned, _rig.Server.Artefacts[id]);
    }

    [Fact]
    public void AfterAKillBetweenWriteAndUpload_TheNextRunDeliversAll_AndClearsThePartialWrite()
    {
        Store(3);
        File.WriteAllText(Path.Combine(Folders.Activities, "250201_1305000_3.data.tmp"), "half a rec");
        _rig.Restart();

        Send();

        Assert.Equal([1u, 2u, 3u], DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("")]
    public void AnUnreadableFile_IsSetAside_AndTheOthersGoOut(string content)
    {
        Store(2);
        File.WriteAllText(Path.Combine(Folders.Activities, "broken.data"), content);

        Send();

        Assert.Equal([1u, 2u], DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
        Assert.True(File.Exists(Path.Combine(Folders.Unreadable, "broken.data")));
        Assert.Contains(_log.At(LogLevel.Error), entry => entry.Message.StartsWith("Activity file broken.data could not be", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordThatIsNoObject_IsSetAside_WithTheParseLine()
    {
        Store(1);
        var vector = _rig.Host.Preferences.GetString(BackendRequestsWrapper.IVDataKey);
        var (cipher, _) = TestSupport.TestEncryption.Service().Encrypt("[1, 2]", vector);
        File.WriteAllText(Path.Combine(Folders.Activities, "list.data"), cipher);

        Send();

        Assert.Equal([1u], DeliveredIndexes);
        Assert.True(File.Exists(Path.Combine(Folders.Unreadable, "list.data")));
        Assert.Contains(_rig.Host.LogSink.Entries, entry => entry.Message.StartsWith("Error parsing file list.data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnArtefactPathOutsideTheFolder_IsNeitherReadNorDeleted()
    {
        var outside = Path.Combine(_rig.Host.DataFolder, "secret.graphml");
        File.WriteAllText(outside, "do not send");
        Requests.StoreActivityData("unit", null, null, new Dictionary<string, string> { ["artefact_path"] = outside });

        Send();

        Assert.Empty(_rig.Server.To("artefacts"));
        Assert.True(File.Exists(outside));
        var record = Assert.Single(_rig.Server.UniqueActivities);
        Assert.False(record.ContainsKey("artefact_path"));
        Assert.False(record.ContainsKey("artefact_id"));
    }

    [Fact]
    public void ACallDuringASend_GetsThatSendsTask()
    {
        Store(1);

        _rig.Run(async () =>
        {
            var first = Requests.SendAllStoredActivity();
            Assert.Same(first, Requests.SendAllStoredActivity());
            await first;
            Assert.NotSame(first, Requests.SendAllStoredActivity());
        });

        Assert.Single(_rig.Server.To("activities"));
    }

    [Fact]
    public void PostActivity_SendsOneRecordWithoutAnIndex_AndAnswersTheFirstEntry()
    {
        var answer = _rig.Run(() => Requests.PostActivity("ctx", new JsonObject { ["a"] = 1 }, null,
            new Dictionary<string, string> { ["artefact_id"] = "x", ["empty"] = "" }, default));

        Assert.Equal("act-1", answer!.Id);
        var body = JsonNode.Parse(Assert.Single(_rig.Server.To("activities")).Body)!.AsArray();
        Assert.Equal("""[{"app_version":"1.2.0","context_id":"ctx","sessions":null,"metrics":{"a":1},"artefact_id":"x"}]""", body.ToJsonString());
        Assert.Equal(0, FilesLeft);
    }
}
