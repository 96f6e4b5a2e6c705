using Quenvar;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor;

/// <summary>The behaviour editor's limits and distances, with the node canvas's own settings.</summary>
public sealed class BehaviourEditorSettings
{
    public const string AssetPath = "Settings/BehaviourEditorSettings";

    /// <summary>Zoom limits, line look and canvas size of the node canvas.</summary>
    public NodeEditorSettings BaseEditorSettings { get; init; } = new();

    /// <summary>Margin around the children inside a parent node.</summary>
    public float OffsetSize { get; init; } = 50f;

    /// <summary>Margin around the whole scheme when the window centres the view on it.</summary>
    public float SchemeMarginInEditor { get; init; } = 200f;

    /// <summary>Deepest nesting level.</summary>
    public ushort MaxHierarchyLevel { get; init; } = 4;

    public ushort NodeNameMaxLength { get; init; } = 30;

    public ushort SaveNameMaxLength { get; init; } = 30;

    /// <summary>Longest typed command parameter in the add-module panel.</summary>
    public ushort ParamMaxLength { get; init; } = 4;

    /// <summary>How near a line end, in line units, a one-finger drag must start to pick the end up.</summary>
    public float ConnectionDragRadius { get; init; } = 50f;

    /// <summary>Screen pixels a finger must move within a frame before such a pick-up starts.</summary>
    public float ConnectionStartDragThreshold { get; init; } = 5f;

    /// <summary>Seconds; longer pauses between touches do not count as active editing time.</summary>
    public float MaxTimeBetweenActiveClicks { get; init; } = 30f;

    /// <summary>The border colours of the icon blocks.</summary>
    public IconsEditorSettings IconsSettings { get; init; } = new();

    /// <summary>The template path of the node view the node factory makes.</summary>
    public string InfoNodeTemplate { get; init; } = EditorTemplates.InfoNode;
}
