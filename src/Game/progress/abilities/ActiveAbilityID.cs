namespace Sorvik.Runtime.StaticData;

/// <summary>The bears' active abilities.</summary>
public enum ActiveAbilityID
{
    None = 0,
    ReserveCapacity = 1,
    Overload = 2,
    MyWayOut = 3,
}
