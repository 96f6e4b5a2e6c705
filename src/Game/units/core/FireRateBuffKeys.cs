namespace Sorvik.Runtime.Units;

/// <summary>Who scales a weapon's fire interval: the Overdrive ability or a Generator's charger aura.</summary>
public enum FireRateBuffKeys
{
    None = 0,
    Maximize = 1,
    Loading = 2,
}
