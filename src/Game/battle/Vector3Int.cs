using System.Text.Json.Serialization;
using Kestum.DataService;

namespace Sorvik.Runtime.Battle;

/// <summary>A whole-number 3-vector, one of the element types the save store keeps in lists and sets.</summary>
[SaveRecord]
public readonly record struct Vector3Int([property: JsonInclude] int X, [property: JsonInclude] int Y, [property: JsonInclude] int Z);
