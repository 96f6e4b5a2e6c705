namespace Sorvik.Runtime.Battle;

/// <summary>The game speeds of a battle.</summary>
public enum SpeedType
{
    Stop = 0,
    Normal = 1,
    Double = 2,
    Quadruple = 3,
}
