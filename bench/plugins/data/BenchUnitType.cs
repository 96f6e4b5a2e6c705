/*
 * Numbers the unit kinds; BenchPlayerSave casts 1 to 4 to them, so None stays unused there.
 */
namespace Sorvik.Benchmarks.Plugins.Data;

public enum BenchUnitType
{
    None = 0,
    Autoborder = 1,
    Stapler = 2,
    Smoker = 3,
    Generator = 4,
}
