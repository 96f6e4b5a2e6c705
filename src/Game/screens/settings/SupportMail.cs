using System.Net;
using System.Text;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The support mail link: the translated subject and body with a block of diagnostic data.</summary>
public static class SupportMail
{
    /// <summary>What the diagnostic block tells, in its order.</summary>
    public sealed record Diagnostics(string PackageName, string AppVersion, string Platform, string Language, string InstallMode,
        string BuildGuid, string Saves, string Device, string OperatingSystem);

    public static string Block(Diagnostics d)
    {
        var block = new StringBuilder("-----\n");
        block.Append("Package name: ").Append(d.PackageName).Append(" | ");
        block.Append("App version: ").Append(d.AppVersion).Append(" | ");
        block.Append("Platform: ").Append(d.Platform).Append(" | ");
        block.Append("Language: ").Append(d.Language).Append(" | ");
        block.Append("InstallMode: ").Append(d.InstallMode).Append(" | ");
        block.Append("Build GUID: ").Append(d.BuildGuid).Append(" | ");
        block.Append("Saves ").Append(d.Saves).Append(" |");
        block.Append("Device: ").Append(d.Device).Append(" |");
        block.Append("OS: ").Append(d.OperatingSystem);
        return block.ToString();
    }

    /// <summary>"mailto:" + the address as it stands + the escaped subject and body.</summary>
    public static string Link(string address, string subject, string body, Diagnostics diagnostics) =>
        "mailto:" + address + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body + ".\n\n" + Block(diagnostics));

    /// <summary>Form-style escaping of the UTF-8 text, then every "+" (only spaces are left as "+") as "%20".</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);
}
