/*
 * Holds one placed unit of the benchmark's player save.
 */
namespace Sorvik.Benchmarks.Plugins.Data;

public sealed class BenchPlacedUnit
{
    public string Id = "";
    public BenchUnitType Type;
    public int CellX;
    public int CellY;
    public int UpgradeLevel;
    public string ProgramPath = "";
}
