/*
 * Reads the look of the battle grid and refuses malformed positions, sizes, colours and opacities
 * while loading. LoadGridHUD passes each part to a small check that throws ContentLoadException
 * with the file and member. CheckShape and CheckColor also serve the ability bodies, so a stricter
 * rule here applies to those files too.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

internal static partial class StaticDataLoader
{
    public const string GridHUDPath = "StaticData/Templates/Grid/GridHUD";

    private static GridHUDData LoadGridHUD(ContentReader reader)
    {
        var asset = reader.ReadAsset<GridHUDData>(GridHUDPath);
        var data = asset.Value;
        CheckShape(asset.File, "$.Tile", data.Tile);
        CheckShape(asset.File, "$.Highlight", data.Highlight);
        CheckColor(asset.File, "$.WalkableColor", data.WalkableColor);
        CheckColor(asset.File, "$.HasUnitColor", data.HasUnitColor);
        CheckColor(asset.File, "$.PlayerSpawnColor", data.PlayerSpawnColor);
        CheckColor(asset.File, "$.EnemySpawnColor", data.EnemySpawnColor);
        CheckOpacity(asset.File, "$.PlacementAlpha", data.PlacementAlpha);
        CheckOpacity(asset.File, "$.SelectionAlpha", data.SelectionAlpha);
        return data;
    }

    private static void CheckShape(string file, string member, UnitShapeData shape)
    {
        if (shape.Position.Length != 3)
            throw new ContentLoadException(file, member + ".Position", "a position needs three numbers");
        if (shape.Size.Length != 3)
            throw new ContentLoadException(file, member + ".Size", "a size needs three numbers");
        // The member path grows as the checks nest: a bad tile colour is reported at $.Tile.Color.
        CheckColor(file, member + ".Color", shape.Color);
    }

    private static void CheckColor(string file, string member, string text)
    {
        // Parsed only as a test: the result is dropped and the record keeps its text.
        if (!Color.TryParseHex(text, out _))
            throw new ContentLoadException(file, member, $"'{text}' is not a colour of the form #RRGGBB");
    }

    private static void CheckOpacity(string file, string member, float alpha)
    {
        // Written as a negated range so that NaN, which fails both comparisons, is refused too;
        // alpha < 0 || alpha > 1 would let it through.
        if (!(alpha >= 0f && alpha <= 1f))
        {
            throw new ContentLoadException(file, member,
                $"an opacity lies between 0 and 1, not {alpha.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
    }
}
