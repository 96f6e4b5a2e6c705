using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Services;

public sealed class ViewSceneProvider : IViewSceneProvider
{
    public const string NotFoundFormat = "Can't find scene name for level {0}";

    private readonly string[] _scenes;

    // A level without a view scene loads none; an empty name says so to the scene loader.
    public ViewSceneProvider(IStaticDataService staticData) =>
        _scenes = staticData.LevelsWithTestField().Select(level => level.VisualsSceneName ?? "").ToArray();

    public string GetSceneNameByLevel(int level) => SceneLookup.ByLevel(_scenes, level, typeof(ViewSceneProvider), NotFoundFormat);
}
