/*
 * Holds a map from level number to LevelExpModel in memory, filled by Initialize and written whole
 * by each Set. Initialize must run before the first Get or Set, since it replaces the map.
 */
using Kestum.DataService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle.Waves;

namespace Sorvik.Runtime.GameResults;

/// <summary>Keeps each level's best scores in the save store, read once when the level starts.</summary>
public sealed class LevelExperienceProvider : ILevelExperienceProvider, IInitializable
{
    public const string DataKey = "LevelExperienceData";

    private readonly IDataService _dataService;
    private readonly IWaveController _waveController;
    private Dictionary<int, LevelExpModel> _levels = new();

    public LevelExperienceProvider(IDataService dataService, IWaveController waveController)
    {
        _dataService = dataService;
        _waveController = waveController;
    }

    public void Initialize()
    {
        _dataService.TryGet(DataKey, out Dictionary<int, LevelExpModel>? stored, new Dictionary<int, LevelExpModel>());
        _levels = stored ?? new Dictionary<int, LevelExpModel>();
    }

    public LevelExpModel Get() => Get(_waveController.Level);

    public LevelExpModel Get(int level)
    {
        // The new model goes into the map, so a second Get returns the same instance and the next
        // Set of any level saves it too. Callers change that live model in place, but only Set
        // stores the change.
        if (!_levels.TryGetValue(level, out var model))
            _levels[level] = model = new LevelExpModel();
        return model;
    }

    public void Set(LevelExpModel model) => Set(_waveController.Level, model);

    public void Set(int level, LevelExpModel model)
    {
        _levels[level] = model;
        _dataService.Save(DataKey, _levels);
    }
}
