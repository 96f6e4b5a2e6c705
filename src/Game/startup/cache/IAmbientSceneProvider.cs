using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>The ambience of each level.</summary>
public interface IAmbientSceneProvider
{
    /// <summary>The level's ambience; an unknown level logs an error and gives the first level's.</summary>
    SoundsID GetSceneAmbientSoundByLevel(int level);
}
