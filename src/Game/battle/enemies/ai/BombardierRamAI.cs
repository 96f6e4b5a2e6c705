namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A bombardier that searches as a devastator but fights without leaving its path to the base.</summary>
public class BombardierRamAI : BombardierDevastatorAI
{
    protected override bool FightMoves => false;
}
