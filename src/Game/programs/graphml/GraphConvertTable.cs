using System.Globalization;
using System.Text.Json;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>The old-name table: whole old texts to new texts, read from a local JSON file and checked on load.</summary>
/// <remarks>
/// Checked so that a pass can never fail half-way or change its own output: keys are non-empty, every value
/// of a dotted key is itself "module.name", and no new name is an old name again, so translating twice equals
/// translating once.
/// </remarks>
public sealed class GraphConvertTable
{
    public const int MaxFileBytes = 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, string> _newKeyByOldKey;

    private GraphConvertTable(Dictionary<string, string> newKeyByOldKey) => _newKeyByOldKey = newKeyByOldKey;

    public int Count => _newKeyByOldKey.Count;

    /// <exception cref="ProgramFileException">The file is missing, too large, not a JSON object of strings, or inconsistent.</exception>
    public static GraphConvertTable Load(string path)
    {
        var bytes = ProgramFile.ReadLocalFile(path, MaxFileBytes, () => File.ReadAllBytes(path));
        return Parse(bytes, path);
    }

    public static GraphConvertTable Parse(ReadOnlySpan<byte> json, string sourceName)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (json.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            ReadObject(ref reader, table, sourceName);
        }
        catch (JsonException e)
        {
            throw new ProgramFileException(sourceName, "line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture), e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new ProgramFileException(sourceName, "document", "is not UTF-8 text", e);
        }

        Validate(table, sourceName);
        return new GraphConvertTable(table);
    }

    /// <summary>The new text for an old one, or the text itself when it is not an old name.</summary>
    public string Translate(string key) => _newKeyByOldKey.GetValueOrDefault(key, key);

    public bool TryTranslate(string key, out string translated)
    {
        if (_newKeyByOldKey.TryGetValue(key, out var value))
        {
            translated = value;
            return true;
        }

        translated = key;
        return false;
    }

    private static void ReadObject(ref Utf8JsonReader reader, Dictionary<string, string> table, string sourceName)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new ProgramFileException(sourceName, "document", "is not a JSON object");

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                throw new ProgramFileException(sourceName, Member(key), "the new name is not a string");
            if (!table.TryAdd(key, reader.GetString()!))
                throw new ProgramFileException(sourceName, Member(key), "the old name is listed twice");
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new ProgramFileException(sourceName, "document", "is not a single JSON object");
    }

    private static void Validate(Dictionary<string, string> table, string sourceName)
    {
        foreach (var (oldName, newName) in table)
        {
            if (oldName.Length == 0)
                throw new ProgramFileException(sourceName, Member(oldName), "the old name is empty");
            if (oldName.Contains('.', StringComparison.Ordinal) && !IsDottedName(newName))
                throw new ProgramFileException(sourceName, Member(oldName), "the new name '" + newName + "' is not of the form module.name");
            if (!string.Equals(oldName, newName, StringComparison.Ordinal) && table.ContainsKey(newName))
                throw new ProgramFileException(sourceName, Member(oldName), "the new name '" + newName + "' is itself an old name");
        }
    }

    private static bool IsDottedName(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0)
            return false;
        var rest = name.AsSpan(dot + 1);
        var secondDot = rest.IndexOf('.');
        return secondDot < 0 ? rest.Length > 0 : secondDot > 0;
    }

    private static string Member(string key) => "member \"" + key + "\"";
}
