using System.Numerics;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>One step of a lifted command block: its world position before and after, and the difference.</summary>
public readonly record struct CommandMovedEventData(CommandView Command, Vector2 From, Vector2 To, Vector2 Diff);
