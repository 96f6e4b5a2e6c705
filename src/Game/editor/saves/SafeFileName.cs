using System.Text;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>
/// Turns a name from outside (a file's metadata, its scheme-name attribute, a popup, a preference) into a bare file
/// name that stays in its folder: no separators, no "..", no control characters, no half of a surrogate pair nor any other
/// character a program file cannot hold, no dots or blanks at the edges, at most
/// <see cref="MaxLength"/> characters; a name left empty gives the default.
/// </summary>
public static class SafeFileName
{
    public const int MaxLength = 100;

    // Characters no file name of the game holds, on any system the game runs on.
    private static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    public static string Reduce(string? name, string defaultName)
    {
        var reduced = Trim(Clean(name ?? ""));
        if (reduced.Length > MaxLength)
        {
            // Never cut a character made of two UTF-16 units in half.
            var cut = char.IsHighSurrogate(reduced[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            reduced = Trim(reduced[..cut]);
        }
        return reduced.Length > 0 ? reduced : defaultName;
    }

    private static string Clean(string name)
    {
        var text = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                text.Append(c).Append(name[++i]);
                continue;
            }
            // The name goes into the file's metadata, which only takes characters XML can hold.
            if (char.IsControl(c) || char.IsSurrogate(c) || !System.Xml.XmlConvert.IsXmlChar(c))
                continue;
            var kept = Array.IndexOf(Forbidden, c) >= 0 ? '_' : c;
            // A run of dots becomes one, so no ".." is left anywhere.
            if (kept == '.' && text.Length > 0 && text[^1] == '.')
                continue;
            text.Append(kept);
        }

        return text.ToString();
    }

    private static string Trim(string name)
    {
        var trimmed = name;
        string before;
        do
        {
            before = trimmed;
            trimmed = trimmed.Trim().Trim('.');
        }
        while (trimmed.Length != before.Length);
        return trimmed;
    }
}
