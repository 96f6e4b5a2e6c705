/*
 * Builds one table of ability bodies, bears and copters together, keyed by template path. Load
 * calls LoadAbilityBodies last, when the bears are already keyed; Add reads and checks one folder
 * at a time, with the shape and colour checks the class also uses for the grid. A failed check
 * throws ContentLoadException, which ends the load.
 */
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.StaticData;

internal static partial class StaticDataLoader
{
    public const string BearBodiesFolder = "StaticData/Templates/Bears/";
    public const string CopterBodiesFolder = "StaticData/Templates/Copters/";

    // Each look a bear's record names must have its body, or the bear could never go out in a level.
    private static Dictionary<string, AbilityBodyData> LoadAbilityBodies(ContentReader reader, Dictionary<BearID, BearStaticData> bears)
    {
        var bodies = new Dictionary<string, AbilityBodyData>(StringComparer.Ordinal);
        Add(reader, BearBodiesFolder, AbilityBodyTemplates.BearPathPrefix, bodies);
        Add(reader, CopterBodiesFolder, AbilityBodyTemplates.CopterPathPrefix, bodies);
        foreach (var bear in bears.Values)
        {
            for (var i = 0; i < bear.Models.Count; i++)
            {
                // The look's name is compared whole with the prefixed key, case-sensitively, so a
                // record must name its body as path prefix plus asset name.
                if (!bodies.ContainsKey(bear.Models[i].Bear))
                    throw new ContentLoadException(BearBodiesFolder, $"{bear.ID}.Models[{i}].Bear", $"no body '{bear.Models[i].Bear}'");
            }
        }
        return bodies;
    }

    private static void Add(ContentReader reader, string folder, string prefix, Dictionary<string, AbilityBodyData> bodies)
    {
        foreach (var body in reader.ReadFolder<AbilityBodyData>(folder))
        {
            for (var i = 0; i < body.Value.Shapes.Count; i++)
                CheckShape(body.File, $"$.Shapes[{i}]", body.Value.Shapes[i]);
            CheckColor(body.File, "$.DustColor", body.Value.DustColor);
            CheckColor(body.File, "$.TrailColor", body.Value.TrailColor);
            if (body.Value.HitPoint.Length != 3)
                throw new ContentLoadException(body.File, "$.HitPoint", "a position needs three numbers");
            bodies.Add(prefix + body.Name, body.Value);
        }
    }
}
