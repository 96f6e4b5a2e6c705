/*
 * Carries a button reference that stays null until one is assigned.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>Only exposes its button.</summary>
public sealed class ButtonUI : Component
{
    public Button? Button { get; set; }
}
