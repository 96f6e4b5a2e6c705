/*
 * Checks the asset folder constants and the save folder paths as plain strings. A resource path is
 * a folder and a name joined with nothing between them, so each folder has to bring its own
 * trailing slash.
 */
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.Tests.Startup.Assets;

public class AssetNamesTests
{
    /// <summary>
    /// A folder is checked for its slash only while it is listed here.
    /// </summary>
    public static TheoryData<string> Folders => new()
    {
        AssetDirectory.UI.UI, AssetDirectory.UI.HUD, AssetDirectory.UI.Elements, AssetDirectory.StaticData.Bears,
        AssetDirectory.StaticData.Achievements, AssetDirectory.StaticData.Abilities, AssetDirectory.StaticData.PlayerUnits,
        AssetDirectory.Level.Root, AssetDirectory.BuildConfig.Root, AssetDirectory.PlayerSupportSettings.Root, AssetDirectory.Copter.Root,
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ResourceFolders_EndWithASlash(string folder) => Assert.EndsWith("/", folder);

    [Fact]
    public void ResourcePaths_AreFolderAndNameAsPlainText()
    {
        Assert.Equal("StaticData/BuildData/BuildConfig", AssetDirectory.BuildConfig.Root + AssetName.BuildConfig.BuildConfig);
        Assert.Equal("Templates/Copters/Copter_Default", AssetDirectory.Copter.Root + AssetName.Copter.Default);
        // The argument has no trailing slash, so the separator before Configs must come from the
        // method.
        Assert.Equal("/game/assets/Configs/", AssetDirectory.Config("/game/assets").Root);
    }

    [Fact]
    public void ProgramFolders_AreOneLevelInsideThePersistentFolder()
    {
        var persistent = Path.Combine(Path.GetTempPath(), "player");
        var paths = new SchemeSavesPaths(persistent);

        // GetDirectoryName gives the parent folder, so equality holds for direct children only:
        // "player/a/UserSchemes" would give "player/a" and fail.
        Assert.All(new[] { paths.SchemesDirectoryPath, paths.UnitSchemesDirectoryPath, paths.UnitArtefactsCacheDirectoryPath, paths.BackupsDirectoryPath },
            path => Assert.Equal(persistent, Path.GetDirectoryName(path)));
        Assert.Equal("UserSchemes", Path.GetFileName(paths.SchemesDirectoryPath));
    }
}
