namespace Sorvik.Runtime.Units;

/// <summary>The robot kinds; the names are also translation-key, icon-key and file-name tokens.</summary>
public enum PlayerUnitType
{
    None = 0,
    Autoborder = 1,
    Stapler = 2,
    Smoker = 3,
    Generator = 4,
}
