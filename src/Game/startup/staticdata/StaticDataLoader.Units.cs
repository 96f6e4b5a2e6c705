/*
 * Loads the unit and effect templates and the default behaviour programs. The templates come from
 * one folder each and are keyed by a path prefix plus the asset name. LoadDefaultBehaviours reads
 * one collection that names its program files per language, and ReadProgram fetches each file's
 * text into the record, so the programs are in memory once loading ends.
 */
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

internal static partial class StaticDataLoader
{
    public const string UnitTemplatesFolder = "StaticData/Templates/Units/";
    public const string UnitTemplatePathPrefix = "Templates/Units/";
    public const string EffectTemplatesFolder = "StaticData/Templates/Effects/";
    public const string EffectTemplatePathPrefix = "Templates/Effects/";
    public const string ProjectileTemplatesPath = "StaticData/Templates/Projectiles";
    public const string DefaultBehavioursPath = "StaticData/Programs/DefaultBehavioursDatabaseCollection";

    // A program file is far below this; the cap keeps a wrong path from reading a huge file into memory.
    private const long MaxProgramBytes = 1024 * 1024;

    /// <summary>
    /// The keys differ from the file paths: an asset named Foo in StaticData/Templates/Units/ is
    /// found under Templates/Units/Foo.
    /// </summary>
    private static Dictionary<string, UnitTemplateData> LoadUnitTemplates(ContentReader reader) =>
        reader.ReadFolder<UnitTemplateData>(UnitTemplatesFolder)
            .ToDictionary(t => UnitTemplatePathPrefix + t.Name, t => t.Value, StringComparer.Ordinal);

    private static Dictionary<string, EffectTemplateData> LoadEffectTemplates(ContentReader reader) =>
        reader.ReadFolder<EffectTemplateData>(EffectTemplatesFolder)
            .ToDictionary(t => EffectTemplatePathPrefix + t.Name, t => t.Value, StringComparer.Ordinal);

    private static DefaultBehavioursDatabaseCollection LoadDefaultBehaviours(ContentReader reader, string dataRoot)
    {
        var asset = reader.ReadAsset<DefaultBehavioursDatabaseCollection>(DefaultBehavioursPath);
        foreach (var (language, programs) in asset.Value.AssetsByLanguage)
        {
            // The member ending in Asset holds the path and its namesake receives the text; an
            // error names the latter.
            programs.FallbackBehaviourGraphml = ReadProgram(asset.File, $"$.AssetsByLanguage.{language}.FallbackBehaviourGraphml",
                dataRoot, programs.FallbackBehaviourGraphmlAsset);
            for (var i = 0; i < programs.Models.Count; i++)
            {
                var model = programs.Models[i];
                model.BehaviourGraphml = ReadProgram(asset.File, $"$.AssetsByLanguage.{language}.Models[{i}].BehaviourGraphml",
                    dataRoot, model.BehaviourGraphmlAsset);
            }
        }
        return asset.Value;
    }

    private static string ReadProgram(string file, string member, string dataRoot, string resourcePath)
    {
        var root = Path.GetFullPath(dataRoot);
        var full = Path.GetFullPath(Path.Combine(root, resourcePath));
        // Both paths are absolute by now, so ".." segments are resolved and a rooted resourcePath
        // has replaced the root. The closing separator matters: with root /game/data, ../data2/a
        // becomes /game/data2/a, which starts with /game/data but not with /game/data/.
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentLoadException(file, member, $"'{resourcePath}' lies outside the data folder");
        try
        {
            var info = new FileInfo(full);
            if (!info.Exists)
                throw new ContentLoadException(file, member, $"no program file '{resourcePath}'");
            // The length is tested before the read, so an oversized file is refused without being
            // loaded; exactly 1,048,576 bytes still passes.
            if (info.Length > MaxProgramBytes)
                throw new ContentLoadException(file, member, $"'{resourcePath}' is larger than {MaxProgramBytes} bytes");
            return File.ReadAllText(full);
        }
        catch (IOException error)
        {
            // Gives a failed read the same exception type as bad content, naming the member that
            // asked for the file and keeping the cause.
            throw new ContentLoadException(file, member, error.Message, error);
        }
    }
}
