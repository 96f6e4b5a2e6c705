using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Content;

/// <summary>
/// Reads the game's data files from the read-only data folder, strictly: unknown members, missing required members,
/// wrong types, nulls where a value is required, duplicate members and unknown enumeration names are load errors
/// naming the file and the member path.
/// </summary>
/// <remarks>A resource path ("StaticData/Bears/") names a folder or a file without its ".json" extension.</remarks>
public sealed class ContentReader
{
    public const string Extension = ".json";

    private static readonly JsonSerializerOptions _options = CreateOptions();

    private readonly string _root;

    public ContentReader(string dataRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        _root = dataRoot;
    }

    internal static JsonSerializerOptions Options => _options;

    /// <summary>The read-only data folder the resource paths are relative to.</summary>
    public string Root => _root;

    /// <summary>Reads the asset at <paramref name="resourcePath"/> (folder + name).</summary>
    public ContentAsset<T> ReadAsset<T>(string resourcePath) where T : class
    {
        var file = resourcePath + Extension;
        var fullPath = Path.Combine(_root, file);
        if (!File.Exists(fullPath))
            throw new ContentLoadException(file, "$", "the file does not exist");

        return new ContentAsset<T>(Path.GetFileName(resourcePath), file, Parse<T>(file, fullPath));
    }

    /// <summary>Reads every asset of a folder, in ordinal order of the file names.</summary>
    public IReadOnlyList<ContentAsset<T>> ReadFolder<T>(string folder) where T : class
    {
        var fullFolder = Path.Combine(_root, folder);
        if (!Directory.Exists(fullFolder))
            throw new ContentLoadException(folder, "$", "the folder does not exist");

        return Directory.EnumerateFiles(fullFolder, "*" + Extension)
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .Select(name => ReadAsset<T>(folder + name))
            .ToList();
    }

    private static T Parse<T>(string file, string fullPath) where T : class
    {
        try
        {
            using var stream = File.OpenRead(fullPath);
            return JsonSerializer.Deserialize<T>(stream, _options)
                ?? throw new ContentLoadException(file, "$", "the file holds null");
        }
        catch (JsonException error)
        {
            throw new ContentLoadException(file, error.Path ?? "$", Describe(error), error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(file, "$", error.Message, error);
        }
        // The serialiser lets some faults of the data through as these (a polymorphic record without "$type", a
        // value a converter cannot take); their messages carry the member path.
        catch (Exception error) when (error is NotSupportedException or InvalidOperationException or FormatException
                                          or ArgumentException or OverflowException)
        {
            var path = PathIn(error.Message);
            throw new ContentLoadException(file, path, CutAt(CutAt(error.Message, " Path: "), " | "), error);
        }
    }

    // The serialiser's messages end with the path and position, which the exception already carries.
    private static string Describe(JsonException error)
    {
        var message = error.InnerException is JsonException inner ? inner.Message : error.Message;
        var text = CutAt(CutAt(message, " Path: "), " LineNumber: ");
        return error.LineNumber is { } line ? $"{text} (line {line + 1})" : text;
    }

    private static string PathIn(string message)
    {
        var start = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (start < 0)
            return "$";
        var path = message[(start + " Path: ".Length)..];
        var end = path.IndexOf(' ', StringComparison.Ordinal);
        return (end > 0 ? path[..end] : path).TrimEnd('.');
    }

    private static string CutAt(string text, string marker)
    {
        var cut = text.IndexOf(marker, StringComparison.Ordinal);
        return cut >= 0 ? text[..cut] : text;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            AllowDuplicateProperties = false,
            AllowOutOfOrderMetadataProperties = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            WriteIndented = true,
        };
        options.Converters.Add(new StrictEnumConverterFactory());
        options.Converters.Add(new NullableValueConverterFactory());
        options.Converters.Add(new Vector3Converter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
