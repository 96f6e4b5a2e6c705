/*
 * Re-exposes the helper's two event names as constants, usable in views' patterns.
 */
using Sorvik.Runtime.Editor.Commands;

namespace Sorvik.Runtime.Editor.Views;

internal static class CommandTypeEvents
{
    public const string Entry = CommandTypeHelper.EntryEvent;
    public const string Exit = CommandTypeHelper.ExitEvent;
}
