/*
 * Checks the sending half of BackendRequestsWrapper against the loopback server. Tests put
 * records, and at times artefact copies, on disk with Store and StoreWithArtefact, then call Send,
 * which runs the upload to its end. Results are read from both sides: the requests and unique
 * records the server saw, and the files still in the activities folder. The rule behind most cases
 * is that a file leaves that folder only after it was delivered or set aside as unreadable.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

[Collection(BackendTimeLimitCollection.Name)]
public sealed class ActivityUploadTests() : BackendRigTest(timeoutSeconds: 1)
{
    /// <summary>
    /// Holds line feeds, a carriage return and tabs, so the cleaning before an upload has one of
    /// each kind to remove.
    /// </summary>
    private const string Program = "<graphml>\n\t<graph id=\"G\">\r\n\t\t<node id=\"n0\"/>\n\t</graph>\n</graphml>";

    protected override void OnStarted()
    {
        // Longer than the client's limit of one second, so a delayed answer ends in a timeout.
        Rig.Server.SlowDelay = TimeSpan.FromSeconds(2);
    }

    private BackendRequestsWrapper Requests => Rig.Requests;

    private ActivityFolders Folders => new(Rig.Host.DataFolder);

    /// <summary>
    /// Counts records, artefact copies and temporary files alike, at any depth, but not what was
    /// moved to the unreadable folder. A missing folder counts as 0.
    /// </summary>
    private int FilesLeft => Directory.Exists(Folders.Activities)
        ? Directory.GetFiles(Folders.Activities, "*", SearchOption.AllDirectories).Count(file => !file.StartsWith(Folders.Unreadable, StringComparison.Ordinal))
        : 0;

    /// <summary>
    /// A request's body is a JSON array of records, so its length is the size of the batch.
    /// </summary>
    private List<int> PostedBatchSizes => Rig.Server.To("activities").Select(request => JsonNode.Parse(request.Body)!.AsArray().Count).ToList();

    private void Store(int count)
    {
        for (var i = 0; i < count; i++)
            Requests.StoreActivityData("ctx", new JsonObject { ["n"] = i }, null, null);
    }

    /// <summary>
    /// The extra named artefact_path is the only link between a record and its copy, and sending
    /// follows it to upload the program first.
    /// </summary>
    private void StoreWithArtefact(string program)
    {
        var path = Requests.StoreArtifactCache(program)!;
        Requests.StoreActivityData("unit", null, null, new Dictionary<string, string> { ["artefact_path"] = path });
    }

    private void Send() => Rig.Run(() => Requests.SendAllStoredActivity());

    /// <summary>
    /// Sorted by index, so the tests compare which records arrived and not in what order.
    /// </summary>
    private IEnumerable<uint> DeliveredIndexes =>
        Rig.Server.UniqueActivities.Select(record => (uint)record["metrics"]!["creation_index"]!).Order();

    [Fact]
    public void FortyFiveRecords_GoOutAsTwentyTwentyAndFive_AndLeaveNoFile()
    {
        Store(45);

        Send();

        // A batch holds at most 20 records, so 45 make 20 + 20 + 5.
        Assert.Equal([20, 20, 5], PostedBatchSizes);
        Assert.Equal(Enumerable.Range(1, 45).Select(i => (uint)i), DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
    }

    /// <summary>
    /// The last number is the count of files left: three records and one copy make 4. When only the
    /// artefact upload fails, the two plain records still go out, leaving the third record and its
    /// copy, 2.
    /// </summary>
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
        Rig.Server.Faults[endpoint] = fault;

        Send();

        Assert.Equal(kept, FilesLeft);
        // The same files are sent again without the fault, so what was kept has to be complete
        // enough to deliver.
        Rig.Server.Faults.Clear();
        Send();
        // Built from the server's unique records, so a record posted in both sends is expected
        // here once.
        Assert.Equal([1u, 2u, 3u], DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
        var unit = Rig.Server.UniqueActivities.Single(record => (string?)record["context_id"] == "unit");
        Assert.StartsWith("art-", (string?)unit["artefact_id"], StringComparison.Ordinal);
        // The local path is replaced by the id from the upload and does not reach the server.
        Assert.False(unit.ContainsKey("artefact_path"));
    }

    [Fact]
    public void AnArtefact_IsSentWithoutLineBreaks_UnderTheChecksumOfTheSentBytes_AndItsQuotedIdArrivesBare()
    {
        StoreWithArtefact(Program);

        Send();

        var upload = Assert.Single(Rig.Server.To("artefacts"));
        var cleaned = Program.Replace("\n", "").Replace("\r", "").Replace("\t", "");
        Assert.Equal(Encoding.UTF8.GetBytes(cleaned), upload.BodyBytes);
        // The checksum is lowercase hex SHA-1 over the bytes as sent. Taken before the line breaks
        // and tabs were removed, it would not match.
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(upload.BodyBytes)), upload.Headers["X-Checksum"]);
        Assert.Equal("1", upload.Headers["X-Artefact-Type"]);
        Assert.Equal("application/Quorel-GraphML", upload.Headers["Content-Type"]);
        var id = (string)Assert.Single(Rig.Server.UniqueActivities)["artefact_id"]!;
        Assert.DoesNotContain("\"", id, StringComparison.Ordinal);
        // The id is used as a key here, so a leftover pair of quotes would also make this lookup
        // fail.
        Assert.Equal(cleaned, Rig.Server.Artefacts[id]);
    }

    [Fact]
    public void AfterAKillBetweenWriteAndUpload_TheNextRunDeliversAll_AndClearsThePartialWrite()
    {
        Store(3);
        // Imitates a write that was cut off. FilesLeft counts it, so the 0 below proves that it
        // was removed.
        File.WriteAllText(Path.Combine(Folders.Activities, "250201_1305000_3.data.tmp"), "half a rec");
        Rig.Restart();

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
        // Put beside two good records, because one file that cannot be decrypted must not stop the
        // batch.
        File.WriteAllText(Path.Combine(Folders.Activities, "broken.data"), content);

        Send();

        Assert.Equal([1u, 2u], DeliveredIndexes);
        Assert.Equal(0, FilesLeft);
        Assert.True(File.Exists(Path.Combine(Folders.Unreadable, "broken.data")));
        Assert.Contains(Log.At(LogLevel.Error), entry => entry.Message.StartsWith("Activity file broken.data could not be", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordThatIsNoObject_IsSetAside_WithTheParseLine()
    {
        Store(1);
        var vector = Rig.Host.Preferences.GetString(BackendRequestsWrapper.IVDataKey);
        // Encrypted with the vector in use, so decryption works and the file fails one step later:
        // it is valid JSON, but an array and not an object. The Store call has to come first, as
        // it creates that vector.
        var (cipher, _) = TestSupport.TestEncryption.Service().Encrypt("[1, 2]", vector);
        File.WriteAllText(Path.Combine(Folders.Activities, "list.data"), cipher);

        Send();

        Assert.Equal([1u], DeliveredIndexes);
        Assert.True(File.Exists(Path.Combine(Folders.Unreadable, "list.data")));
        Assert.Contains(Rig.Host.LogSink.Entries, entry => entry.Message.StartsWith("Error parsing file list.data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnArtefactPathOutsideTheFolder_IsNeitherReadNorDeleted()
    {
        var outside = Path.Combine(Rig.Host.DataFolder, "secret.graphml");
        File.WriteAllText(outside, "do not send");
        // The record itself is valid and still goes out; only its path is dropped, and with no
        // upload there is no id either.
        Requests.StoreActivityData("unit", null, null, new Dictionary<string, string> { ["artefact_path"] = outside });

        Send();

        Assert.Empty(Rig.Server.To("artefacts"));
        Assert.True(File.Exists(outside));
        var record = Assert.Single(Rig.Server.UniqueActivities);
        Assert.False(record.ContainsKey("artefact_path"));
        Assert.False(record.ContainsKey("artefact_id"));
    }

    [Fact]
    public void ACallDuringASend_GetsThatSendsTask()
    {
        Store(1);

        Rig.Run(async () =>
        {
            var first = Requests.SendAllStoredActivity();
            // While a send is running, a second call gets the same task and starts no upload of
            // its own.
            Assert.Same(first, Requests.SendAllStoredActivity());
            await first;
            // Once that task is done a call gets a new one. It finds no files left, which is why
            // the server still counts a single request.
            Assert.NotSame(first, Requests.SendAllStoredActivity());
        });

        Assert.Single(Rig.Server.To("activities"));
    }

    [Fact]
    public void PostActivity_SendsOneRecordWithoutAnIndex_AndAnswersTheFirstEntry()
    {
        var answer = Rig.Run(() => Requests.PostActivity("ctx", new JsonObject { ["a"] = 1 }, null,
            new Dictionary<string, string> { ["artefact_id"] = "x", ["empty"] = "" }, default));

        Assert.Equal("act-1", answer!.Id);
        var body = JsonNode.Parse(Assert.Single(Rig.Server.To("activities")).Body)!.AsArray();
        // Posting directly bypasses the store: no creation index is added and no file is written.
        // The empty extra is dropped just as it is for stored records.
        Assert.Equal("""[{"app_version":"1.2.0","context_id":"ctx","sessions":null,"metrics":{"a":1},"artefact_id":"x"}]""", body.ToJsonString());
        Assert.Equal(0, FilesLeft);
    }
}
