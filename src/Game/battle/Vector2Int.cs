namespace Sorvik.Runtime.Battle;

/// <summary>A whole-number 2-vector: a grid column and row.</summary>
public readonly record struct Vector2Int(int X, int Y);
