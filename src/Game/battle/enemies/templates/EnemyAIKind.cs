namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>The AI variant an enemy kind's template carries, named as its class.</summary>
public enum EnemyAIKind
{
    DefaultDistanceAI,
    DefaultMeleeAI,
    DevastatorDistanceAI,
    DevastatorMeleeAI,
    HunterDistanceAI,
    HunterMeleeAI,
    BombardierDefaultAI,
    BombardierDevastatorAI,
    BombardierHunterAI,
    BombardierRamAI,
    RamAI,
}
