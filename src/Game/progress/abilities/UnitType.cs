namespace Sorvik.Runtime.StaticData;

/// <summary>The unit kind a passive ability or tool targets.</summary>
public enum UnitType
{
    None = 0,
    Type1 = 1,
    Type2 = 2,
}
