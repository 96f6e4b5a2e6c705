/*
 * Checks the desktop entry that makes the game the handler of its link scheme: the file's exact
 * text and name, the quoting of its command, the choice of launch command and the folder it
 * belongs in. One test writes to a temporary folder; the others compare returned values.
 */
using Sorvik.Engine.Application;

namespace Sorvik.Engine.Tests.Application;

public sealed class DesktopEntryTests
{
    [Fact]
    public void TheEntry_StartsTheGameWithTheLink_AsHandlerOfItsScheme()
    {
        var folder = Directory.CreateTempSubdirectory("dd-apps-").FullName;
        try
        {
            // The "applications" folder does not exist yet, so Write has to create it.
            var path = DesktopEntry.Write(Path.Combine(folder, "applications"), "Drovana Defence", "drovanadefence",
                ["/opt/dd/DrovanaDefence"]);

            Assert.Equal(Path.Combine(folder, "applications", "drovanadefence-link-handler.desktop"), path);
            Assert.Equal(
                "[Desktop Entry]\nType=Application\nName=Drovana Defence\nExec=\"/opt/dd/DrovanaDefence\" %u\nTerminal=false\nNoDisplay=true\n"
                + "MimeType=x-scheme-handler/drovanadefence;\n",
                File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Characters are escaped twice, once for the quoted argument and once for the entry's string
    /// value: $ becomes \$ and then \\$, and one backslash ends up as four. A percent sign is
    /// doubled, since a single one begins a field code such as %u. Exec is the fourth line, index
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("/home/a b/dd", "\"/home/a b/dd\"")]
    [InlineData("/x/100%/dd", "\"/x/100%%/dd\"")]
    [InlineData("/x/$HOME/`dd`", "\"/x/\\\\$HOME/\\\\`dd\\\\`\"")]
    [InlineData("/x/a\"b", "\"/x/a\\\\\"b\"")]
    [InlineData("/x/a\\b", "\"/x/a\\\\\\\\b\"")]
    public void ExecArguments_AreQuotedAndEscapedAsTheEntryFormatReadsThem(string argument, string exec) =>
        Assert.Equal("Exec=" + exec + " %u", DesktopEntry.Content("P", "s", [argument]).Split('\n')[3]);

    [Theory]
    [InlineData("/usr/share/dotnet/dotnet", new[] { "/usr/share/dotnet/dotnet", "/opt/dd/DrovanaDefence.dll" })]
    [InlineData("/opt/dd/DrovanaDefence", new[] { "/opt/dd/DrovanaDefence" })]
    public void TheLaunchCommand_RunsTheAssemblyThroughTheRuntimeOnlyWhenStartedThatWay(string process, string[] command) =>
        Assert.Equal(command, DesktopEntry.LaunchCommand(process, "/opt/dd/DrovanaDefence.dll"));

    /// <summary>
    /// A relative data home is treated like a missing one, falling back to the folder under home.
    /// </summary>
    [Theory]
    [InlineData("/home/p/.data", "/home/p/.data/applications")]
    [InlineData(null, "/home/p/.local/share/applications")]
    [InlineData("rel", "/home/p/.local/share/applications")]
    public void TheApplicationsFolder_FollowsXdgDataHome(string? dataHome, string folder) =>
        Assert.Equal(folder, DesktopEntry.ApplicationsFolder(dataHome, "/home/p"));
}
