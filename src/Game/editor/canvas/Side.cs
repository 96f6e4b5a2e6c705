namespace Quenvar;

/// <summary>A side of a node panel.</summary>
public enum Side
{
    Top = 0,
    Right = 1,
    Bottom = 2,
    Left = 3,
}
