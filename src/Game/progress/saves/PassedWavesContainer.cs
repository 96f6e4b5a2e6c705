using Kestum.DataService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// The waves each bear has passed, recorded once per wave; the wave reward pays on every win, passed before or not.
/// Stored under "PassedWaves" as {"Beekeeper":[{"Item1":level,"Item2":wave}]}.
/// </summary>
public sealed class PassedWavesContainer : IInitializable
{
    public const string SaveKey = "PassedWaves";

    private readonly IDataService _dataService;
    private Dictionary<BearID, HashSet<(int, int)>> _passedWaves = new(3);

    public PassedWavesContainer(IDataService dataService)
    {
        _dataService = dataService;
    }

    /// <summary>Reloads the record; called when the level's container starts.</summary>
    public void Initialize()
    {
        _dataService.TryGet<Dictionary<BearID, HashSet<(int, int)>>>(SaveKey, out var stored);
        _passedWaves = stored ?? new Dictionary<BearID, HashSet<(int, int)>>(3);
    }

    /// <summary>Records the wave in memory; the data service writes it with its next save.</summary>
    public void SavePassed(BearID bear, int level, int waveIndex)
    {
        if (!_passedWaves.TryGetValue(bear, out var waves))
            _passedWaves[bear] = waves = new HashSet<(int, int)>(5);
        waves.Add((level, waveIndex));
        _dataService.Set(SaveKey, _passedWaves);
    }

    public bool IsPassed(BearID bear, int level, int waveIndex) =>
        _passedWaves.TryGetValue(bear, out var waves) && waves.Contains((level, waveIndex));
}
