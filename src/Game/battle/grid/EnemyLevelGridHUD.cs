namespace Sorvik.Runtime.Battle;

/// <summary>The grid HUD of the sandbox enemy placement: tiles on the enemy spawn and portal cells.</summary>
public sealed class EnemyLevelGridHUD : LevelGridHUD
{
    public override bool IsPlaceableGrid(int x, int y) => Grid.IsEnemySpawnAvailable(x, y);
}
