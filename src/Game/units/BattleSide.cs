namespace Sorvik.Runtime.Units;

/// <summary>The side a character fights on.</summary>
public enum BattleSide
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
