/*
 * Puts activity records and artefact copies on the disk as encrypted files, where they wait for a
 * send. StoreActivityData numbers a record, lets WriteRecord turn it into JSON, encrypts it and
 * writes it under a name made from the time; StoreArtifactCache encrypts an artefact and returns
 * the path of its copy. Both depend on the preferences, which hold the creation index and the
 * vector that the send needs to decrypt the files. Each of these values is saved before the file
 * that relies on it is written.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// The activity cache on the device: one encrypted file per record, one per artefact copy, one shared vector.
public sealed partial class BackendRequestsWrapper
{
    /// <summary>
    /// With a local time of 14:07:09.3 and store number 2, the name ends in "_1407093_2.data".
    /// </summary>
    public const string ActivityFileNameFormat = "{0:yyMMdd_HHmmssf}_{1}.data";
    public const string StoreActivityDataFormat = "StoreActivityData:\n{0} {1}";
    public const string CreationIndexParseErrorText = "Could not parse {0} to uint";
    public const string CreationIndexFormat = "Incremented creation index: {0}";
    public const string CreationIndexMember = "creation_index";
    public const string AppVersionMember = "app_version";
    public const string ContextIdMember = "context_id";
    public const string SessionsMember = "sessions";
    public const string MetricsMember = "metrics";

    private static readonly JsonWriterOptions IndentedRecord = new() { Indented = true };
    /// <summary>
    /// Must name the same members that WriteRecord passes to WriteFixed: a member missing here
    /// would be written a second time when an extra pair carries its name.
    /// </summary>
    private static readonly string[] FixedMembers = [AppVersionMember, ContextIdMember, SessionsMember, MetricsMember];

    /// <summary>
    /// Keeps names apart when two records are stored within the same tenth of a second; without it
    /// the second would overwrite the first, as WriteAtomically replaces an existing file.
    /// </summary>
    private int _activityStoreNumber;

    public void StoreActivityData(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? additionalInfos)
    {
        var fileName = string.Format(CultureInfo.InvariantCulture, ActivityFileNameFormat, _dateTime.Now.ToLocalTime(), _activityStoreNumber);
        _activityStoreNumber++;
        metrics ??= new JsonObject();
        // Written into the caller's own object when one was passed, replacing any value already
        // under that name.
        metrics[CreationIndexMember] = GetNextActivityCreationIndex();
        var record = WriteRecord(contextId, metrics, sessions, additionalInfos, IndentedRecord);
        // The whole record in a line nobody may read: formatted only when the line is written.
        if (LogService.IsEnabled<BackendRequestsWrapper>(LogLevel.Debug))
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, StoreActivityDataFormat, record, fileName), LogLevel.Debug);
        var cipher = Encrypt(record);
        Directory.CreateDirectory(_folders.Activities);
        ActivityFolders.WriteAtomically(Path.Combine(_folders.Activities, fileName), cipher);
    }

    /// <summary>
    /// The returned path belongs in the record's "artefact_path" member, which is where the send
    /// looks for the copy to upload.
    /// </summary>
    public string? StoreArtifactCache(string content)
    {
        var fileName = Guid.NewGuid().ToString("D") + ActivityFolders.ArtifactExtension;
        if (LogService.IsEnabled<BackendRequestsWrapper>(LogLevel.Debug))
            LogService.Log<BackendRequestsWrapper>("StoreArtifactCache:\n" + content + " " + fileName, LogLevel.Debug);
        Directory.CreateDirectory(_folders.Artifacts);
        var path = Path.Combine(_folders.Artifacts, fileName);
        ActivityFolders.WriteAtomically(path, Encrypt(content));
        return path;
    }

    public void DeleteAllStoredActivity()
    {
        LogService.Log<BackendRequestsWrapper>("Trying to DeleteAllStoredActivity.", LogLevel.Debug);
        if (Directory.Exists(_folders.Activities))
        {
            // The listing does not go into subfolders, so artefact copies and files set aside stay
            // where they are. The creation index in the preferences also runs on.
            foreach (var file in Directory.EnumerateFiles(_folders.Activities, ActivityFolders.RecordPattern))
                File.Delete(file);
        }
        _activityStoreNumber = 0;
    }

    /// <summary>
    /// The record's JSON text: the fixed members in order, then the extra pairs with a value; an extra pair named as a
    /// fixed member replaces that member's value where it stands.
    /// </summary>
    internal string WriteRecord(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? extras,
        JsonWriterOptions options)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is read, or
        // the end of the text could be missing.
        using (var writer = new Utf8JsonWriter(stream, options))
        {
            writer.WriteStartObject();
            WriteFixed(writer, AppVersionMember, extras, w => w.WriteStringValue(_appVersionProvider.CurrentVersion));
            WriteFixed(writer, ContextIdMember, extras, w => w.WriteStringValue(contextId));
            WriteFixed(writer, SessionsMember, extras, w => WriteNode(w, sessions));
            WriteFixed(writer, MetricsMember, extras, w => WriteNode(w, metrics));
            foreach (var (key, value) in extras ?? EmptyExtras)
            {
                // With extras context_id = "x" and note = "", the record gets "x" in the place of
                // context_id, the loop skips that pair as already written, and note is left out.
                if (!string.IsNullOrEmpty(value) && Array.IndexOf(FixedMembers, key) < 0)
                    writer.WriteString(key, value);
            }
            writer.WriteEndObject();
        }
        // GetBuffer gives the whole inner array, which may be longer than what was written; the
        // length cuts off the unused tail.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyExtras = new Dictionary<string, string>();

    /// <summary>
    /// The value comes as a callback so that it is written only when no extra replaces it. A
    /// replacement goes out as a JSON string even for sessions or metrics: "{}" becomes a quoted
    /// text, not an object.
    /// </summary>
    private static void WriteFixed(Utf8JsonWriter writer, string member, IReadOnlyDictionary<string, string>? extras, Action<Utf8JsonWriter> value)
    {
        writer.WritePropertyName(member);
        if (extras is not null && extras.TryGetValue(member, out var replaced) && !string.IsNullOrEmpty(replaced))
            writer.WriteStringValue(replaced);
        else
            value(writer);
    }

    /// <summary>
    /// A missing node becomes an explicit null, so the member is still present in the record.
    /// </summary>
    private static void WriteNode(Utf8JsonWriter writer, JsonNode? node)
    {
        if (node is null)
            writer.WriteNullValue();
        else
            node.WriteTo(writer);
    }

    /// <summary>The next index of all records ever stored on this device; on the disk before the record that carries it.</summary>
    private uint GetNextActivityCreationIndex()
    {
        var text = _preferences.GetString(ActivityCreationIndexKey, "0");
        // Takes plain digits alone: a sign, a space or a value above 4294967295 fails. The record
        // then carries 0 and the stored text is left as it is.
        if (!uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, CreationIndexParseErrorText, text), LogLevel.Error);
            return 0;
        }
        // The first record on a device gets 1, and after 4294967295 the index wraps to 0 instead
        // of throwing.
        index = unchecked(index + 1);
        _preferences.SetString(ActivityCreationIndexKey, index.ToString(CultureInfo.InvariantCulture));
        // If the app stops right after this save, the number is skipped: with 7 stored, 8 is lost
        // and the next record gets 9, so no index is given twice.
        _preferences.Save();
        if (LogService.IsEnabled<BackendRequestsWrapper>(LogLevel.Debug))
            LogService.Log<BackendRequestsWrapper>(string.Format(CultureInfo.InvariantCulture, CreationIndexFormat, index), LogLevel.Debug);
        return index;
    }

    /// <summary>Encrypts with the device's one vector; a vector made by this call is saved before any file uses it.</summary>
    private string Encrypt(string text)
    {
        var stored = _preferences.GetString(IVDataKey, "");
        var (cipher, vector) = _encryptionService.Encrypt(text, stored);
        // ReadRecord and ReadArtefact decrypt with the stored vector, so a file written under a
        // vector that was not saved could not be read back. An unchanged vector costs no write.
        if (!string.Equals(vector, stored, StringComparison.Ordinal))
        {
            _preferences.SetString(IVDataKey, vector);
            _preferences.Save();
        }
        return cipher;
    }

    /// <summary>Deletes one artefact copy; only a file directly inside the artefacts folder is ever touched.</summary>
    private void DeleteStoredArtifact(string fileName)
    {
        LogService.Log<BackendRequestsWrapper>("Trying to DeleteStoreArtifact - " + fileName + ".", LogLevel.Debug);
        // A path that resolves to nothing, or a copy that is already gone, is passed over without
        // an error.
        if (_folders.ResolveArtifact(fileName) is { } path && File.Exists(path))
            File.Delete(path);
    }
}
