using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Tools.Gallery;

/// <summary>The controls of one language's column, for the script to aim at.</summary>
internal sealed record GalleryColumn(
    string Code,
    Button Button,
    Toggle Toggle,
    Slider Slider,
    InputField Input,
    Dropdown Dropdown,
    ScrollRect Scroll);
