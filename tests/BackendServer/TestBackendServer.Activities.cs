using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Sorvik.BackendServer;

// The activities server: records posted in batches and program artefacts checked against their checksum.
public sealed partial class TestBackendServer
{
    public const string ArtefactContentType = "application/Quorel-GraphML";

    private readonly ConcurrentQueue<JsonObject> _activities = new();
    private readonly ConcurrentDictionary<string, string> _artefacts = new(StringComparer.Ordinal);
    private int _activityCount;

    /// <summary>Every record taken, repeats included, in arrival order.</summary>
    public IReadOnlyList<JsonObject> Activities => _activities.ToArray();

    /// <summary>The records taken, a repeated "creation_index" counted once (as the real server drops repeats).</summary>
    public IReadOnlyList<JsonObject> UniqueActivities => Activities
        .GroupBy(record => record["metrics"]?["creation_index"]?.ToJsonString() ?? Guid.NewGuid().ToString())
        .Select(group => group.First()).ToList();

    /// <summary>The uploaded program texts by the id answered for them.</summary>
    public IReadOnlyDictionary<string, string> Artefacts => _artefacts;

    private Task TakeActivities(HttpContext context, string body)
    {
        if (TryParse(body) is not JsonArray array || array.Any(record => record is not JsonObject))
        {
            context.Response.StatusCode = 400;
            return context.Response.WriteAsync("{\"detail\": \"a list of records was expected\"}");
        }
        var answer = new JsonArray();
        foreach (var record in array.Cast<JsonObject>())
        {
            _activities.Enqueue((JsonObject)record.DeepClone());
            var number = Interlocked.Increment(ref _activityCount);
            answer.Add(new JsonObject { ["id"] = "act-" + number.ToString(CultureInfo.InvariantCulture), ["scores"] = 1.5 });
        }
        if (Faults.GetValueOrDefault("activities") == BackendFault.PartialList && answer.Count > 0)
            answer.RemoveAt(answer.Count - 1);
        return Json(context, answer.ToJsonString());
    }

    // The checksum is over the exact bytes of the body: a client that hashes anything else is refused.
    private Task TakeArtefact(HttpContext context, byte[] bytes)
    {
        var headers = context.Request.Headers;
        var checksum = Convert.ToHexStringLower(SHA1.HashData(bytes));
        if (headers.ContentType.ToString() != ArtefactContentType || headers["X-Artefact-Type"].ToString() != "1"
            || headers["X-Checksum"].ToString() != checksum)
        {
            context.Response.StatusCode = 400;
            return context.Response.WriteAsync("{\"detail\": \"checksum or headers do not match\"}");
        }
        var id = "art-" + checksum[..8];
        _artefacts[id] = Encoding.UTF8.GetString(bytes);
        // The id as a JSON string, in quotes.
        return Json(context, "\"" + id + "\"");
    }
}
