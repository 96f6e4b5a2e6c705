
namespace Sorvik.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour and further named colour properties (an outline colour for selection, for
/// example). Renderers may share one material; changing it changes all of them.
/// </summary>
/// <remarks>
/// The drawer reads <see cref="Color"/> for the surface and draws an outline in <see cref="OutlineColorProperty"/>
/// when the material has that property with an alpha above zero.
/// </remarks>
public sealed class Material
{
    /// <summary>The property that <see cref="Color"/> reads and writes.</summary>
    public const string MainColorProperty = "_Color";

    /// <summary>The outline drawn around a shape, e.g. a selected unit.</summary>
    public const string OutlineColorProperty = "_OutlineColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material")
        : this(name, Color.White)
    {
    }

    public Material(string name, Color color)
    {
        Name = name;
        _colors[MainColorProperty] = color;
    }

    public string Name { get; set; }

    /// <summary>The main colour (the "_Color" property).</summary>
    public Color Color
    {
        get => _colors[MainColorProperty];
        set => _colors[MainColorProperty] = value;
    }

    /// <summary>The colour properties this material has, by name.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public bool HasProperty(string name) => _colors.ContainsKey(name);

    /// <summary>The named colour, or transparent black when the material has no such property.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Color.Clear;

    /// <summary>Sets (or adds) a named colour property.</summary>
    public void SetColor(string name, Color color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _colors[name] = color;
    }

    /// <summary>The outline colour when the material has one that shows.</summary>
    public bool TryGetOutline(out Color color) =>
        _colors.TryGetValue(OutlineColorProperty, out color) && color.A > 0f;

    /// <summary>A copy with the same name and properties, for a renderer that must not change the shared one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name);
        foreach (var (key, value) in _colors)
            copy._colors[key] = value;
        return copy;
    }

    public override string ToString() => Name;
}
