/*
 * Copies every level's ambient sound into an array once, at construction, then answers lookups by
 * level index through SceneLookup.
 */
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Services;

public sealed class AmbientSceneProvider : IAmbientSceneProvider
{
    public const string NotFoundFormat = "Can't find scene sound for level {0}";

    /// <summary>
    /// The index is the level number, so the order of LevelsWithTestField decides which sound a
    /// level gets.
    /// </summary>
    private readonly SoundsID[] _sceneSounds;

    public AmbientSceneProvider(IStaticDataService staticData) =>
        _sceneSounds = staticData.LevelsWithTestField().Select(level => level.AmbientSceneSound).ToArray();

    public SoundsID GetSceneAmbientSoundByLevel(int level) => SceneLookup.ByLevel(_sceneSounds, level, typeof(AmbientSceneProvider), NotFoundFormat);
}
