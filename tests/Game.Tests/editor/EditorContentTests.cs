/*
 * Checks the shipped content, shared by both tests through the ShippedContent fixture, for editor
 * texts in each language and for the expected canvas settings.
 */
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Tests.Content;

namespace Sorvik.Runtime.Tests.Editor;

public sealed class EditorContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    [Fact]
    public void EditorTexts_ExistInEveryLanguage()
    {
        // An absent key and an empty text both count as missing. The gaps are collected first, so
        // one failure lists them all by language code and key.
        var missing = (
            from key in EditorTextKeys.All
            from language in content.Tables.Languages
            where !content.Tables.TryGetTranslation(key, language.Code, out var text) || text.Length == 0
            select language.Code + ": " + key).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EditorSettings_LoadWithTheCanvasLimits()
    {
        var settings = content.Reader.ReadAsset<BehaviourEditorSettings>(BehaviourEditorSettings.AssetPath).Value;

        Assert.Equal((0.3f, 2f, 60u),
            (settings.BaseEditorSettings.ZoomMin, settings.BaseEditorSettings.ZoomMax, settings.BaseEditorSettings.ConnectionVertexCount));
        Assert.Equal((2f, 20f), (settings.BaseEditorSettings.ConnectionLineThickness, settings.BaseEditorSettings.ConnectionLineColliderSize));
        Assert.Equal(4, settings.MaxHierarchyLevel);
    }
}
