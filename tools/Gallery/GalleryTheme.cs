/*
 * Looks a colour up by role and parses its hex text on each read, so a missing or malformed entry
 * throws only when that role is asked for.
 */
using Sorvik.Engine.Rendering;

namespace Sorvik.Tools.Gallery;

/// <summary>The gallery's colours by role, read from its data.</summary>
internal sealed class GalleryTheme
{
    private readonly IReadOnlyDictionary<string, string> _colors;

    public GalleryTheme(IReadOnlyDictionary<string, string> colors) => _colors = colors;

    public Color this[string role] =>
        _colors.TryGetValue(role, out var text) && Color.TryParseHex(text, out var color)
            ? color
            : throw new InvalidDataException($"{GalleryData.FileName}: Theme has no colour \"{role}\" in the form #RRGGBB.");
}
