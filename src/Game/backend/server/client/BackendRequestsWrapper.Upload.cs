/*
 * Sends the stored activity records to the server and deletes a batch's files once the answer
 * accounts for every record posted. SendAllStoredActivity starts a run or joins the current one;
 * the run checks the session, lists the files and takes them batch by batch. For each file it
 * decrypts the record, uploads the artefact it names, swaps the path for the returned id, and then
 * posts the batch as one JSON array. The batch lists are shared by these steps, so two runs must
 * not overlap. PostActivity sends a single record directly, without touching the disk.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// The upload of the activity cache: records in batches of 20, each record's artefact first, a batch deleted once the
// server has taken every record of it.
public sealed partial class BackendRequestsWrapper
{
    public const int ActivityBatchSize = 20;
    public const string ArtefactContentType = "application/Quorel-GraphML";
    public const string ArtefactTypeHeader = "X-Artefact-Type";
    public const string ChecksumHeader = "X-Checksum";
    /// <summary>
    /// Exists in the stored record alone: TakeArtefact removes it and, after an upload, puts
    /// "artefact_id" in the record.
    /// </summary>
    public const string ArtefactPathMember = "artefact_path";
    public const string ArtefactIdMember = "artefact_id";
    public const string NotAuthorizedSendText = "SendAllStoredActivity Not Authorized, Abort.";
    public const string ActivityResponseFormat = "ActivityResponse: id: {0} score: {1}";
    public const string ParseErrorFormat = "Error parsing file {0}: {1}. Content: {2}";
    public const string UnreadableFormat = "Activity file {0} could not be {1} ({2}); it was moved to {3}.";
    public const string PartlyAcceptedFormat = "The activities server took {0} of {1} records of {2}; the batch stays for the next send.";
    public const string ArtefactKeptFormat = "The artefact of {0} was not uploaded; the record and its copy stay for the next send.";
    public const string ArtefactOutsideFormat = "The artefact path of {0} is not inside the artefacts folder; it is ignored.";
    public const string SendEndedFormat = "The send of the stored activity records ended: {0}";

    // PERF: one send runs at a time, so its batch lists are kept and reused: the send every 5 seconds makes no new lists.
    private readonly List<string> _batchFiles = new(ActivityBatchSize);
    /// <summary>
    /// What is really posted for the batch. It can be shorter than _batchFiles, since unreadable
    /// records and those whose artefact failed to upload are left out.
    /// </summary>
    private readonly List<PendingRecord> _batchRecords = new(ActivityBatchSize);
    /// <summary>
    /// Empty except while PostActivities builds a body, because a JSON node can have one parent at
    /// a time.
    /// </summary>
    private readonly JsonArray _batchBody = [];
    /// <summary>
    /// Keeps the last task after it has ended, so being non-null does not mean that a send is
    /// running; IsCompleted decides that.
    /// </summary>
    private Task? _runningSend;

    /// <summary>
    /// ArtefactPath is set only when the copy was uploaded, and marks it for deletion together with
    /// the record.
    /// </summary>
    private readonly record struct PendingRecord(string File, JsonObject Record, string? ArtefactPath);

    /// <summary>True from the start of a send until its end.</summary>
    public bool SendingInProcess => _runningSend is { IsCompleted: false };

    public Task SendAllStoredActivity()
    {
        // The running send's own task, so that a caller who waits (the account unlink) really waits for it.
        if (_runningSend is { IsCompleted: false } running)
            return running;
        // A task that has ended, even with an exception, is simply replaced, so one failed send
        // does not block the next.
        _runningSend = SendAllStoredActivityCore();
        return _runningSend;
    }

    public Task<string?> UploadArtefact(string artefact, CancellationToken token)
    {
        // Cleaned before the request is built, so the checksum is taken over the same bytes that
        // are sent.
        var cleaned = RemoveLineBreaks(artefact);
        return RequestAsync<string?>(nameof(UploadArtefact), true, () => CreateArtefactRequest(cleaned), ReadArtefactId, "", token);
    }

    // The id as bare text or in JSON quotes; a page or a JSON structure in its place is no id.
    private static string ReadArtefactId(BackendRequest request)
    {
        // The answer "abc" in quotes gives abc, while {"id":1} still holds a brace and is refused.
        // An empty answer passes here and is treated by TakeArtefact as a failed upload.
        var id = request.Text.Replace("\"", "", StringComparison.Ordinal);
        if (id.AsSpan().IndexOfAny(NotInAnId) >= 0)
            throw new BackendResponseException(nameof(UploadArtefact), request, "the answer is not an artefact id");
        return id;
    }

    private static readonly System.Buffers.SearchValues<char> NotInAnId = System.Buffers.SearchValues.Create(" \t\r\n<>{}[]");

    public async Task<ActivityData?> PostActivity(string contextId, JsonObject? metrics, JsonObject? sessions,
        IReadOnlyDictionary<string, string>? additionalInfo, CancellationToken cancellationToken)
    {
        // Checked here because the request below is made with authorised set to false;
        // CreateActivitiesRequest adds the token itself.
        if (!await _authorizationController.CanUseBackend(cancellationToken))
        {
            LogError(NotAuthorizedText);
            return null;
        }
        var record = WriteRecord(contextId, metrics, sessions, additionalInfo, IndentedRecord);
        LogService.Log<BackendRequestsWrapper>("PostActivity:\n" + record, LogLevel.Debug);
        // The same endpoint serves the batches and expects an array, so the single record is
        // wrapped in brackets. This text is compact; the indented one above is for the log. Unlike
        // a stored record, it is given no creation index.
        var body = "[" + WriteRecord(contextId, metrics, sessions, additionalInfo, default) + "]";
        var answer = await RequestAsync<List<ActivityData>?>(nameof(PostActivity), false, () => CreateActivitiesRequest(body),
            ReadActivities(nameof(PostActivity)), null, cancellationToken);
        // One record was posted, so the first element is its answer; null tells the caller that
        // nothing was taken.
        if (answer is not { Count: > 0 })
            return null;
        LogResponse(answer[0]);
        return answer[0];
    }

    private async Task SendAllStoredActivityCore()
    {
        LogService.Log<BackendRequestsWrapper>("Trying to Send All Stored Activity.", LogLevel.Debug);
        // Each send gives the servers given up as unreachable one more chance.
        _http.ResumeGivenUpServers();
        // Nothing cancels a send; the source only gives its requests and reads one token.
        using var source = new CancellationTokenSource();
        var token = source.Token;
        if (!await _authorizationController.CanUseBackend(token))
        {
            LogService.Log<BackendRequestsWrapper>(NotAuthorizedSendText, LogLevel.Debug);
            return;
        }
        if (!Directory.Exists(_folders.Activities))
            return;
        RemovePartialFiles();
        // Vector and file list are read together, with no await in between. Records stored while
        // the run is waiting are not in the list and go with the next send.
        var vector = _preferences.GetString(IVDataKey, "");
        var files = Directory.GetFiles(_folders.Activities, ActivityFolders.RecordPattern);
        try
        {
            await SendInBatches(files, vector, token);
        }
        catch (BackendResponseException error)
        {
            // A server that answers something other than a list of records takes nothing: the batch stays, and so do the later ones.
            LogError(string.Format(CultureInfo.InvariantCulture, SendEndedFormat, error.Message));
        }
        finally
        {
            // Clears on every way out, so no record stays referenced between sends; the two lists
            // keep their capacity.
            _batchFiles.Clear();
            _batchRecords.Clear();
            _batchBody.Clear();
        }
    }

    /// <summary>
    /// With 45 files this makes batches of 20, 20 and 5. They are awaited one after another because
    /// all use the same lists. A batch that gets no answer does not stop the later ones, but a
    /// malformed answer throws and ends the run.
    /// </summary>
    private async Task SendInBatches(string[] files, string vector, CancellationToken token)
    {
        _batchFiles.Clear();
        foreach (var file in files)
        {
            _batchFiles.Add(file);
            if (_batchFiles.Count < ActivityBatchSize)
                continue;
            await SendFileStoredActivity(_batchFiles, vector, token);
            _batchFiles.Clear();
        }
        if (_batchFiles.Count > 0)
            await SendFileStoredActivity(_batchFiles, vector, token);
    }

    private async Task SendFileStoredActivity(List<string> files, string storedIV, CancellationToken token)
    {
        _batchRecords.Clear();
        foreach (var file in files)
        {
            // A null record has been set aside or is gone from the disk; its file name still
            // appears in the batch's log lines.
            if (await ReadRecord(file, storedIV, token) is not { } record)
                continue;
            if (await TakeArtefact(file, record, storedIV, token) is { } pending)
                _batchRecords.Add(pending);
        }
        var answer = await PostActivities(files, token);
        // Nothing was taken, so the files stay untouched and are picked up again by the next send.
        if (answer is null || answer.Count == 0)
            return;
        // Only the numbers are compared, and they do not show which record was left out. With 20
        // posted and 19 answered, no file is deleted and all 20 are posted again next time.
        if (answer.Count != _batchRecords.Count)
        {
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, PartlyAcceptedFormat, answer.Count,
                _batchRecords.Count, string.Join(", ", files.Select(Path.GetFileName))), LogLevel.Warn);
            return;
        }
        foreach (var response in answer)
            LogResponse(response);
        foreach (var pending in _batchRecords)
        {
            // The copy goes before its record. If the run stops between the two, the record is
            // still listed, and the next send posts it without an artefact.
            if (pending.ArtefactPath is { } artefact)
                DeleteStoredArtifact(artefact);
            if (File.Exists(pending.File))
                File.Delete(pending.File);
        }
    }

    /// <summary>The record of one file; a file that does not read, decrypt or parse as an object is set aside.</summary>
    private async Task<JsonObject?> ReadRecord(string file, string storedIV, CancellationToken token)
    {
        string text;
        try
        {
            text = await File.ReadAllTextAsync(file, token);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (IOException error)
        {
            return SetAside(file, "read", error.Message);
        }
        string decrypted;
        try
        {
            decrypted = _encryptionService.Decrypt(text, storedIV);
        }
        catch (Exception error) when (error is CryptographicException or FormatException or ArgumentException)
        {
            // The file is moved away because the next send would meet the same failure with it.
            return SetAside(file, "decrypted", error.Message);
        }
        try
        {
            // An array, a number or null is valid JSON but not a record; throwing here sends it
            // through the same handler as broken JSON.
            return JsonNode.Parse(decrypted) as JsonObject ?? throw new JsonException("The record is not a JSON object.");
        }
        catch (JsonException error)
        {
            _engineLog.Error(Channel, string.Format(CultureInfo.InvariantCulture, ParseErrorFormat, Path.GetFileName(file), error.Message,
                WebRequestLogHelper.MaskSecrets(decrypted)));
            return SetAside(file, "parsed", error.Message);
        }
    }

    private JsonObject? SetAside(string file, string step, string reason)
    {
        // Takes the file out of the folder that the sends list, since that listing ignores
        // subfolders. An older file of the same name is replaced, where Move would otherwise
        // throw. The result is null so that ReadRecord can return it directly; artefact copies are
        // set aside here too.
        Directory.CreateDirectory(_folders.Unreadable);
        var target = Path.Combine(_folders.Unreadable, Path.GetFileName(file));
        File.Move(file, target, overwrite: true);
        LogError(string.Format(CultureInfo.InvariantCulture, UnreadableFormat, Path.GetFileName(file), step, reason, target));
        return null;
    }

    /// <summary>
    /// Uploads the record's artefact and sets its "artefact_id"; null when the upload failed, so the record and its
    /// copy wait for the next send.
    /// </summary>
    private async Task<PendingRecord?> TakeArtefact(string file, JsonObject record, string storedIV, CancellationToken token)
    {
        if (!record.TryGetPropertyValue(ArtefactPathMember, out var node))
            return new PendingRecord(file, record, null);
        // Removed before any check, so the device's path is not sent even when the artefact is
        // ignored. Only the record in memory changes: the file keeps its path, so a batch that
        // fails uploads the artefact again next time.
        record.Remove(ArtefactPathMember);
        // A path that is null, empty or not a string counts as no artefact, and the record is sent
        // alone.
        if (node is not JsonValue value || !value.TryGetValue(out string? named) || named.Length == 0)
            return new PendingRecord(file, record, null);
        if (_folders.ResolveArtifact(named) is not { } artefact)
        {
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, ArtefactOutsideFormat, Path.GetFileName(file)),
                LogLevel.Warn);
            return new PendingRecord(file, record, null);
        }
        // A copy that is missing or unreadable will not come back, so the record does not wait for
        // it, unlike after a failed upload.
        if (await ReadArtefact(artefact, storedIV, token) is not { } text)
            return new PendingRecord(file, record, null);
        var id = await UploadArtefactOrNone(text, token);
        if (string.IsNullOrEmpty(id))
        {
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, ArtefactKeptFormat, Path.GetFileName(file)),
                LogLevel.Warn);
            return null;
        }
        record[ArtefactIdMember] = id;
        // Carries the path along, as the copy may be deleted only after the server has taken the
        // batch.
        return new PendingRecord(file, record, artefact);
    }

    private async Task<string?> UploadArtefactOrNone(string text, CancellationToken token)
    {
        // Handled here so that a bad answer to one upload holds back that record alone; left
        // uncaught, it would end the whole send.
        try
        {
            return await UploadArtefact(text, token);
        }
        catch (BackendResponseException error)
        {
            LogError(error.Message);
            return null;
        }
    }

    /// <summary>The program text of an artefact copy; none when it is missing or set aside as unreadable.</summary>
    private async Task<string?> ReadArtefact(string artefact, string storedIV, CancellationToken token)
    {
        try
        {
            return _encryptionService.Decrypt(await File.ReadAllTextAsync(artefact, token), storedIV);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (error is IOException or CryptographicException or FormatException or ArgumentException)
        {
            // Moves the damaged copy away under the same rules as a record; the value returned is
            // of no use here.
            SetAside(artefact, "read", error.Message);
            return null;
        }
    }

    private async Task<List<ActivityData>?> PostActivities(List<string> files, CancellationToken token)
    {
        LogService.Log<BackendRequestsWrapper>("PostActivityFromFiles:\n" + string.Join(", ", files.Select(Path.GetFileName)), LogLevel.Debug);
        _batchBody.Clear();
        foreach (var pending in _batchRecords)
            _batchBody.Add(pending.Record);
        var body = _batchBody.ToJsonString();
        // Detaches the records from the array, which is possible because the body is already text.
        // A node that still has a parent cannot be added to another array.
        _batchBody.Clear();
        // The send checked the session already.
        return await RequestAsync<List<ActivityData>?>("PostActivities", false, () => CreateActivitiesRequest(body), 
            ReadActivities("PostActivities"), null, token);
    }

    /// <summary>
    /// Adds the token itself, since both callers request with authorised set to false after
    /// checking the session. Without a configured address it gives null.
    /// </summary>
    private BackendRequest? CreateActivitiesRequest(string body)
    {
        if (_urlSettings.PostPlayerActivity is not { } url)
            return null;
        var request = WebRequestHelper.PostWithJsonContent(url, body);
        _authorizationController.AddAuthorizationHeaders(request);
        return request;
    }

    private BackendRequest? CreateArtefactRequest(string cleaned)
    {
        if (_urlSettings.UploadArtefact is not { } url)
            return null;
        var bytes = Encoding.UTF8.GetBytes(cleaned);
        var request = new BackendRequest(url, "POST", bytes);
        request.SetRequestHeader("Content-Type", ArtefactContentType);
        request.SetRequestHeader(ArtefactTypeHeader, "1");
        // The SHA-1 of the bytes sent as the body, in lower case: 20 bytes give 40 hex digits. The
        // authorisation header is not set here, because UploadArtefact asks RequestAsync for an
        // authorised call.
        request.SetRequestHeader(ChecksumHeader, Convert.ToHexStringLower(SHA1.HashData(bytes)));
        return request;
    }

    // A JSON null answers no record; anything but a list of records is malformed.
    private static Func<BackendRequest, List<ActivityData>?> ReadActivities(string name) => request =>
        Read(name, request, () => JsonNode.Parse(request.Text) is null
            ? []
            : JsonSerializer.Deserialize<List<ActivityData>>(request.Text, AnswerOptions)!);

    /// <summary>
    /// A missing score is logged as 0, so a 0 in the log does not prove that the server gave one.
    /// </summary>
    private static void LogResponse(ActivityData response) =>
        LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.CurrentCulture, ActivityResponseFormat, response.Id, response.Scores ?? 0f),
            LogLevel.Debug);

    /// <summary>
    /// Takes out tabs as well as line breaks and puts nothing in their place: "a", a line break and
    /// "b" become "ab".
    /// </summary>
    private static string RemoveLineBreaks(string text) =>
        text.Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal).Replace("\t", "", StringComparison.Ordinal);

    private void RemovePartialFiles()
    {
        // Writes are synchronous on the main thread, so no partial file is being written while a send runs.
        foreach (var partial in Directory.EnumerateFiles(_folders.Activities, "*" + ActivityFolders.PartialExtension))
            File.Delete(partial);
        // The artefacts folder is made when the first copy is stored, and listing a missing folder
        // would throw; the activities folder was checked by the caller.
        if (Directory.Exists(_folders.Artifacts))
        {
            foreach (var partial in Directory.EnumerateFiles(_folders.Artifacts, "*" + ActivityFolders.PartialExtension))
                File.Delete(partial);
        }
    }
}
