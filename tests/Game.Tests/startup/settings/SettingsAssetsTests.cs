/*
 * Writes small JSON texts to a temporary content folder and reads them back through the real
 * ContentReader. The generic Read helper does both steps and derives the file name from the
 * settings type, so a test supplies only the text. Well-formed texts are checked for the values
 * they produce, malformed ones for the ContentLoadException they cause.
 */
using System.Numerics;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Tests.Startup.Settings;

public sealed class SettingsAssetsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases get separate folders and can't see
    /// one another's files; Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("settings-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AnalyticsSettings_MapEventTypesByName_AndKeepTheDefaultSaveKey()
    {
        // The text leaves out SaveKey on purpose: the value asserted below has to come from the
        // default of the type.
        var settings = Read<AnalyticsSettings>("""{ "AnalyticEventNames": { "StartLevel": "start_level", "QuitEditor": "quit_editor" } }""");

        Assert.Equal("AnalyticsSave", settings.SaveKey);
        Assert.Equal("start_level", settings.AnalyticEventNames[AnalyticEventType.StartLevel]);
        Assert.Equal(2, settings.AnalyticEventNames.Count);
    }

    [Fact]
    public void EffectTemplates_ReadTypeTemplateAndScale()
    {
        var container = Read<EffectTemplatesContainer>("""
            { "Containers": [ { "EffectType": "OverloadStun", "Template": "Templates/Effects/OverloadStun", "Scale": { "X": 1, "Y": 0.5, "Z": 2 } } ] }
            """);

        Assert.Equal(
            new EffectTemplateContainer { EffectType = EffectType.OverloadStun, Template = "Templates/Effects/OverloadStun", Scale = new Vector3(1, 0.5f, 2) },
            Assert.Single(container.Containers));
    }

    /// <summary>
    /// The cases cover, in order, an unknown enum name, a repeated key, a missing axis, an extra
    /// axis, a number written as a string and a missing Template.
    /// </summary>
    [Theory]
    [InlineData(nameof(AnalyticsSettings), """{ "AnalyticEventNames": { "Launch": "launch" } }""", "'Launch' is not a")]
    [InlineData(nameof(AnalyticsSettings), """{ "AnalyticEventNames": { "StartLevel": "a", "StartLevel": "b" } }""", "Duplicate")]
    [InlineData(nameof(EffectTemplatesContainer),
        """{ "Containers": [ { "EffectType": "Hit", "Template": "t", "Scale": { "X": 1, "Y": 1 } } ] }""", "lacks 'Z'")]
    [InlineData(nameof(EffectTemplatesContainer),
        """{ "Containers": [ { "EffectType": "Hit", "Template": "t", "Scale": { "X": 1, "Y": 1, "Z": 1, "W": 1 } } ] }""", "'W' is not a member")]
    [InlineData(nameof(EffectTemplatesContainer),
        """{ "Containers": [ { "EffectType": "Hit", "Template": "t", "Scale": { "X": "1", "Y": 1, "Z": 1 } } ] }""", "'X' must be a number")]
    [InlineData(nameof(EffectTemplatesContainer), """{ "Containers": [ { "EffectType": "Hit", "Scale": { "X": 1, "Y": 1, "Z": 1 } } ] }""", "Template")]
    public void MalformedSettings_AreLoadErrorsNamingTheFile(string asset, string text, string problem)
    {
        // An attribute can pass only a name, so the type argument is chosen here. A name other
        // than AnalyticsSettings is read as EffectTemplatesContainer, so a third asset type needs
        // its own branch.
        Func<object> read = asset == nameof(AnalyticsSettings) ? () => Read<AnalyticsSettings>(text) : () => Read<EffectTemplatesContainer>(text);

        var loadError = Assert.Throws<ContentLoadException>(read);

        // The error carries the path relative to the content root, with a forward slash and the
        // extension, not the temporary folder's full path.
        Assert.Equal($"Settings/{asset}.json", loadError.File);
        Assert.Contains(problem, loadError.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The file must bear the type's name for the lookup to succeed. The extension is added when
    /// writing but left out of the path given to ReadAsset.
    /// </summary>
    private T Read<T>(string text) where T : class
    {
        var folder = Path.Combine(_root, "Settings");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, typeof(T).Name + ContentReader.Extension), text);
        return new ContentReader(_root).ReadAsset<T>("Settings/" + typeof(T).Name).Value;
    }
}
