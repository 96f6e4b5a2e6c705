using System.Text.Json.Serialization;
using Kestum.DataService;

namespace Sorvik.Runtime.Battle;

/// <summary>A whole-number 2-vector: a grid column and row.</summary>
[SaveRecord]
public readonly record struct Vector2Int([property: JsonInclude] int X, [property: JsonInclude] int Y);
