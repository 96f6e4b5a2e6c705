namespace Sorvik.Runtime.Units.Templates;

/// <summary>Which attack a unit template carries.</summary>
public enum UnitWeaponKind
{
    Melee,
    Single,
    Distance,
    Area,
    Smoker,
}
