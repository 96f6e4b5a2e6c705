namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>The view scene loaded with each level.</summary>
public interface IViewSceneProvider
{
    /// <summary>The level's view scene; an unknown level logs an error and gives the first level's.</summary>
    string GetSceneNameByLevel(int level);
}
