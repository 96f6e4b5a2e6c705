namespace Sorvik.Runtime.StaticData;

/// <summary>The bears; the numbers equal the backend's tradition ids of the three bears.</summary>
public enum BearID
{
    None = 0,
    Constructor = 1,
    Programmer = 2,
    Beekeeper = 3,
}
