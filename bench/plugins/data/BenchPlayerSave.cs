/*
 * Builds a repeatable player save for the data store benchmarks, its size set by the number of
 * placed units.
 */
using System.Globalization;

namespace Sorvik.Benchmarks.Plugins.Data;

/// <summary>A player save of the size a mid-game store holds; shaped like the real one, owned by the benchmark.</summary>
public sealed class BenchPlayerSave
{
    public string PlayerName = "";
    public int Experience;
    public uint Honey;
    public int Level;
    public int Wave;
    public List<int> CompletedLevels = [];
    public List<BenchPlacedUnit> PlacedUnits = [];

    /// <summary>
    /// Derives each unit from its index alone, so equal counts give equal content; zero leaves the
    /// list empty. Unit 13 becomes unit-13, a Stapler (1 + 13 % 4 = 2) in cell 3, 1 with upgrade
    /// level 1, and its path number ends in 00013.
    /// </summary>
    public static BenchPlayerSave WithUnits(int count)
    {
        var save = new BenchPlayerSave { PlayerName = "Пасечник", Experience = 1250, Honey = 430, Level = 4, Wave = 7, CompletedLevels = [0, 1, 2, 3] };
        for (var i = 0; i < count; i++)
        {
            save.PlacedUnits.Add(new BenchPlacedUnit
            {
                Id = "unit-" + i.ToString(CultureInfo.InvariantCulture),
                Type = (BenchUnitType)(1 + i % 4),
                CellX = i % 10,
                CellY = i / 10,
                UpgradeLevel = i % 3,
                ProgramPath = "/home/player/.local/share/DrovanaDefence/UnitSchemes/Stapler_6384" + i.ToString("D5", CultureInfo.InvariantCulture) + ".graphml",
            });
        }

        return save;
    }
}
