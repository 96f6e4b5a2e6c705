/*
 * Checks the same build texts through BuildInfoTexts, which takes product, version and platform as
 * plain strings and so needs no host.
 */
using Pallum.BuildTracking;

namespace Sorvik.Runtime.Tests.Plugins.BuildInfoTracking;

public class BuildInfoTextsTests
{
    [Fact]
    public void FormattedInfo_ReadsProductVersionBuildAndPlatform()
    {
        var info = new Pallum.BuildTracking.BuildInfo { Index = "34", Commit = "abc", Date = "D" };

        Assert.Equal("P v1.2 (build:34:abc:D) Android", BuildInfoTexts.GetFormattedInfo(info, "P", "1.2", "Android"));
        Assert.Equal("v1.2.34", BuildInfoTexts.GetApplicationVersion(info, "1.2"));
    }

    [Fact]
    public void MissingAsset_GivesNotAvailable()
    {
        var folder = Directory.CreateTempSubdirectory("build-info-").FullName;
        try
        {
            // The folder is still empty here, so all three fields fall back to N/A instead of the
            // read failing.
            var info = BuildInfoTexts.ReadTrackingPackageBuildInfo(folder);
            Assert.Equal(("N/A", "N/A", "N/A"), (info.Index, info.Commit, info.Date));
            Assert.Equal("v1.0.N/A", BuildInfoTexts.GetApplicationVersion(info, "1.0"));

            // Date is left out on purpose: the fallback works field by field, so Index and Commit
            // keep their values while Date alone becomes N/A.
            File.WriteAllText(Path.Combine(folder, "BuildInfo.json"), """{"Index":"7","Commit":"f00d"}""");
            var written = BuildInfoTexts.ReadTrackingPackageBuildInfo(folder);
            Assert.Equal(("7", "f00d", "N/A"), (written.Index, written.Commit, written.Date));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
