using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>The border colours of the editor's icon blocks.</summary>
public sealed class IconsEditorSettings
{
    /// <summary>Command blocks.</summary>
    public Color DefaultBorderColor { get; init; } = new(0.45f, 0.5f, 0.58f, 1f);

    /// <summary>The state's own entry.</summary>
    public Color EnterBorderColor { get; init; } = new(0.2f, 0.7f, 0.35f, 1f);

    /// <summary>Ordinary events.</summary>
    public Color EventBorderColor { get; init; } = new(0.25f, 0.5f, 0.85f, 1f);

    /// <summary>The state's own exit.</summary>
    public Color ExitBorderColor { get; init; } = new(0.85f, 0.35f, 0.3f, 1f);
}
