namespace Sorvik.Runtime.Units;

/// <summary>The enemy kinds: four species in four roles; the names are also translation-key and icon-key tokens.</summary>
public enum EnemyName
{
    None = 0,
    BeetleDefault = 1,
    WaspDefault = 2,
    AntDefault = 3,
    BombardierDefault = 4,
    BeetleDevastator = 5,
    WaspDevastator = 6,
    AntDevastator = 7,
    BombardierDevastator = 8,
    BeetleHunter = 9,
    WaspHunter = 10,
    AntHunter = 11,
    BombardierHunter = 12,
    BeetleRam = 13,
    WaspRam = 14,
    AntRam = 15,
    BombardierRam = 16,
}
