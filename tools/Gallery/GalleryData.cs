/*
 * Reads the gallery's texts and colours from JSON into objects that GalleryScene then builds from.
 * Load is the way in and reports malformed content with the file's path; AllTexts walks the loaded
 * data for the font atlas.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sorvik.Tools.Gallery;

/// <summary>What the gallery shows and how it looks: gallery.json beside the program.</summary>
internal sealed class GalleryData
{
    public const string FileName = "gallery.json";

    /// <summary>
    /// A misspelt or surplus property makes loading fail instead of being ignored. Names must match
    /// the properties' case.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public required string Title { get; init; }

    /// <summary>Colours by role, as "#RRGGBB" or "#RRGGBBAA".</summary>
    public required IReadOnlyDictionary<string, string> Theme { get; init; }

    public required IReadOnlyList<GalleryColumnTexts> Columns { get; init; }

    public required IReadOnlyDictionary<string, string> Strip { get; init; }

    public required IReadOnlyDictionary<string, string> Debug { get; init; }

    public required IReadOnlyDictionary<string, string> Script { get; init; }

    /// <summary>
    /// Bad JSON or a missing required property becomes an InvalidDataException; the literal null
    /// counts as empty. A file that can't be read throws its own exception unchanged.
    /// </summary>
    public static GalleryData Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<GalleryData>(File.ReadAllBytes(path), Options)
                ?? throw new InvalidDataException($"{path}: empty.");
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{path}: {failure.Message}", failure);
        }
    }

    /// <summary>Every text the gallery can show, so that the font atlas holds their characters.</summary>
    public IEnumerable<string> AllTexts()
    {
        yield return Title;
        foreach (var column in Columns)
        {
            // Listed by hand, so a new text property must be added here too. Formats come out
            // unfilled.
            foreach (var text in new[] { column.Name, column.Paragraph, column.Button, column.Clicked, column.Disabled, column.Toggle,
                         column.Slider, column.Placeholder, column.Item })
            {
                yield return text;
            }
            foreach (var option in column.Options)
                yield return option;
        }
        foreach (var text in Strip.Values.Concat(Debug.Values).Concat(Script.Values))
            yield return text;
    }
}
