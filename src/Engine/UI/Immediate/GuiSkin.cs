using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI.Immediate;

/// <summary>The look of the immediate-mode GUI: sizes in GUI units, colours before the GUI tint.</summary>
public sealed class GuiSkin
{
    public float FontSize { get; set; } = 14f;

    /// <summary>Room between text and the edge of its control, and inside a box.</summary>
    public float Padding { get; set; } = 4f;

    /// <summary>Room between two controls of a group.</summary>
    public float Spacing { get; set; } = 4f;

    public Color TextColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color BoxColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.75f);

    public Color ButtonColor { get; set; } = new(0.32f, 0.32f, 0.36f, 0.95f);

    public Color ButtonHoverColor { get; set; } = new(0.42f, 0.42f, 0.48f, 0.95f);

    public Color ButtonActiveColor { get; set; } = new(0.22f, 0.22f, 0.26f, 0.95f);

    public Color FieldColor { get; set; } = new(0.05f, 0.05f, 0.06f, 0.95f);

    public Color FocusColor { get; set; } = new(0.35f, 0.55f, 0.9f);

    public Color CheckColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Canvas-free size of a toggle's box and a slider's thumb.</summary>
    public float MarkSize { get; set; } = 14f;

    /// <summary>GUI units scrolled per wheel notch.</summary>
    public float ScrollStep { get; set; } = 24f;
}
