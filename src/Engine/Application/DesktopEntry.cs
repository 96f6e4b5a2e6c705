using System.Text;

namespace Sorvik.Engine.Application;

/// <summary>
/// The desktop entry (freedesktop.org) that makes the game the handler of its link scheme: the browser then starts
/// the game with the link as its argument. Written only when the player asks for it with the desktop program's
/// register option.
/// </summary>
public static class DesktopEntry
{
    /// <summary>The entry's file name for a scheme, in the user's applications folder.</summary>
    public static string FileName(string scheme) => scheme + "-link-handler.desktop";

    /// <summary>The MIME type a desktop gives the links of a scheme.</summary>
    public static string MimeType(string scheme) => "x-scheme-handler/" + scheme;

    /// <summary><c>$XDG_DATA_HOME/applications</c>, or <c>~/.local/share/applications</c> without it.</summary>
    public static string ApplicationsFolder(string? dataHome, string home) =>
        Path.Combine(string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome) ? Path.Combine(home, ".local", "share") : dataHome,
            "applications");

    /// <summary>The text of the entry: the command line of the game followed by the link (<c>%u</c>).</summary>
    public static string Content(string productName, string scheme, IReadOnlyList<string> command)
    {
        // The value's own escapes come on top of the quoting: a literal backslash ends as four.
        var exec = (string.Join(' ', command.Select(QuoteArgument)) + " %u").Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal);
        return new StringBuilder()
            .Append("[Desktop Entry]\n")
            .Append("Type=Application\n")
            .Append("Name=").Append(productName).Append('\n')
            .Append("Exec=").Append(exec).Append('\n')
            .Append("Terminal=false\n")
            .Append("NoDisplay=true\n")
            .Append("MimeType=").Append(MimeType(scheme)).Append(";\n")
            .ToString();
    }

    /// <summary>Writes the entry into the folder (made when missing) and gives its path.</summary>
    public static string Write(string applicationsFolder, string productName, string scheme, IReadOnlyList<string> command)
    {
        Directory.CreateDirectory(applicationsFolder);
        var path = Path.Combine(applicationsFolder, FileName(scheme));
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, Content(productName, scheme, command), new UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
        return path;
    }

    /// <summary>How this program is started again: its own executable, or the runtime with its assembly.</summary>
    public static IReadOnlyList<string> LaunchCommand(string processPath, string entryAssemblyPath) =>
        string.Equals(Path.GetFileNameWithoutExtension(processPath), "dotnet", StringComparison.Ordinal)
            ? [processPath, entryAssemblyPath]
            : [processPath];

    // An argument of Exec, quoted as the entry format asks: inside double quotes a backslash, quote, backquote and
    // dollar are escaped with a backslash; a percent is doubled, since Exec gives it its own meaning.
    internal static string QuoteArgument(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (var character in argument)
        {
            if (character is '"' or '`' or '$' or '\\')
                quoted.Append('\\');
            quoted.Append(character);
            if (character == '%')
                quoted.Append('%');
        }
        return quoted.Append('"').ToString();
    }
}
