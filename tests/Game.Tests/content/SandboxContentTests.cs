/*
 * Checks that the test field can be reached like a level while staying out of the level list, and
 * that its texts are translated. The two tests are tied by TestFieldLevelNumber: the first fixes
 * it to the length of the level list, and the second builds the field's translation key from it.
 * Adding a level therefore moves the number, and the tables then need a text under the new key.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Screens.HUD.Sandbox;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The test field: a level of its own beside the level list, whose scene carries the insect placement, and its texts.</summary>
public sealed class SandboxContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    [Fact]
    public void TheTestField_IsALevelOfItsOwn_AfterTheLevelList_WithTheInsectPlacementInItsScene()
    {
        var testField = content.StaticData.TestField;
        Assert.NotNull(testField);
        Assert.DoesNotContain(testField, content.StaticData.LevelsInfo);
        var number = content.StaticData.TestFieldLevelNumber();
        // With 5 listed levels the test field has number 5, and GetLevel must hand back the very
        // same object for it.
        Assert.Equal(content.StaticData.LevelsInfo.Count, number);
        Assert.Same(testField, content.StaticData.GetLevel(number));
        Assert.Equal(SandboxField.SceneName, testField.MainSceneName);
        Assert.Equal(SandboxHUDTemplate.Path, testField.GameplayHUDOverride);
        Assert.True(LevelSceneData.Read(content.Reader, testField.MainSceneName).EnemyPlacement);
        // Levels may share a scene, so each scene is read once; its name is the failure message.
        Assert.All(content.StaticData.LevelsInfo.Select(l => l.MainSceneName).Distinct(),
            scene => Assert.False(LevelSceneData.Read(content.Reader, scene).EnemyPlacement, scene));
        // The placement edits the first sub-wave; a wave of one sub-wave keeps its insects at the first placement.
        Assert.All(testField.WaveList, wave => Assert.Single(wave.SubWaveList));
    }

    [Fact]
    public void EveryTestFieldText_IsInEveryTable()
    {
        // Tier keys are built from the indexes 0 to TierCount - 1, so raising the count demands
        // new texts without an edit here.
        string[] keys =
        [
            SandboxHUDTemplate.SwitchToEnemiesKey, SandboxHUDTemplate.SwitchToRobotsKey, SandboxHUDTemplate.WaveTitleKey,
            SandboxHUDTemplate.EndlessKey, SandboxHUDTemplate.DelayKey, SandboxHUDTemplate.HealthKey, SandboxHUDTemplate.DeleteKey,
            .. Enumerable.Range(0, SandboxHUDTemplate.TierCount).Select(SandboxHUDTemplate.TierKey),
            TranslationKeys.Level(content.StaticData.TestFieldLevelNumber()),
        ];

        var missing = (
            from key in keys
            from language in content.Tables.Languages
            where !content.Tables.TryGetTranslation(key, language.Code, out var text) || text.Length == 0
            select $"{language.Code}: {key}").ToList();

        Assert.Empty(missing);
    }
}
