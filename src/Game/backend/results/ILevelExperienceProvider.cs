namespace Sorvik.Runtime.GameResults;

/// <summary>The per-level experience kept in the save store under "LevelExperienceData".</summary>
public interface ILevelExperienceProvider
{
    /// <summary>The model of the wave controller's current level.</summary>
    LevelExpModel Get();

    /// <summary>The stored model of the level; a level never stored gets a new one, held in memory only.</summary>
    LevelExpModel Get(int level);

    /// <summary><see cref="Set(int, LevelExpModel)"/> of the current level.</summary>
    void Set(LevelExpModel model);

    /// <summary>Keeps the model under the level and saves the whole map.</summary>
    void Set(int level, LevelExpModel model);
}
