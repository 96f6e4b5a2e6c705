/*
 * Holds the HUD's text keys, icon names and level scenes against the shipped data that the
 * ShippedContent fixture has loaded. Nothing is played here: the tests look values up or read
 * scene data, and they do not depend on one another's order. The text test gathers its gaps into a
 * list, so one run reports them together, while the collider test stops at the first scene that
 * breaks a rule.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The battle HUD's data: its texts in every table, its icons, and a battlefield collider over each level grid.</summary>
public sealed class HudContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    [Fact]
    public void EveryHudText_IsInEveryTable()
    {
        // A key that a table lacks and a key whose text is empty both count as missing, so an
        // untranslated entry cannot pass by being present.
        var missing = (
            from key in HUDTextKeys.Labels
            from language in content.Tables.Languages
            where !content.Tables.TryGetTranslation(key, language.Code, out var text) || text.Length == 0
            select $"{language.Code}: {key}").ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryUnitKindAndEnemy_HasAnIcon_AndSoDoTheHudsOwnPictures()
    {
        // Unit and enemy icons are looked up by the enum member's own name, so renaming a member
        // also changes the icon key it needs.
        IEnumerable<string> keys =
        [
            .. Enum.GetValues<PlayerUnitType>().Where(type => type != PlayerUnitType.None).Select(type => type.ToString()),
            .. Enum.GetValues<EnemyName>().Where(name => name != EnemyName.None).Select(name => name.ToString()),
            GameSpeedButton.NormalIcon, GameSpeedButton.DoubleIcon, GameSpeedButton.QuadrupleIcon, "Hud.Honey", "Hud.BaseHealth",
        ];

        Assert.DoesNotContain(keys, key => !content.Icons.Has(key));
    }

    [Fact]
    public void EveryLevelGrid_LiesUnderItsBattlefieldCollider()
    {
        var scenes = content.StaticData.LevelsWithTestField().Select(level => level.MainSceneName).Distinct(StringComparer.Ordinal).ToList();
        // Without this check an empty level list would let the loop below pass with nothing
        // tested.
        Assert.NotEmpty(scenes);
        foreach (var name in scenes)
        {
            var scene = LevelSceneData.Read(content.Reader, name);
            var (grid, field) = (scene.Grid, scene.Battlefield);
            // Center is the collider's middle, so half the size goes to each side: centre 5 and
            // size 10 span 0 to 10.
            var (minX, minZ) = (field.Center[0] - field.Size[0] / 2f, field.Center[2] - field.Size[2] / 2f);
            var (maxX, maxZ) = (field.Center[0] + field.Size[0] / 2f, field.Center[2] + field.Size[2] / 2f);
            var top = field.Center[1] + field.Size[1] / 2f;
            Assert.True(minX <= grid.Origin[0] && minZ <= grid.Origin[2], name + ": the battlefield starts inside the grid");
            // The grid grows from its origin towards positive X and Z: 8 cells of size 1.5 end 12
            // beyond it.
            Assert.True(maxX >= grid.Origin[0] + grid.Width * grid.CellSize && maxZ >= grid.Origin[2] + grid.Height * grid.CellSize,
                name + ": the battlefield ends inside the grid");
            Assert.True(Math.Abs(top - grid.Origin[1]) < 0.01f, name + ": the battlefield's top is not the grid's ground");
        }
    }
}
