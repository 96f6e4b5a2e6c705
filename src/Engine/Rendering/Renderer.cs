using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// Something the backend draws in the world. A renderer is drawn while it is active and enabled; it is listed in the
/// host's <see cref="RenderWorld"/> for exactly that time.
/// </summary>
public abstract class Renderer : Component
{
    private Material _material = new();

    /// <summary>The material this renderer draws with; each renderer starts with its own.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Shortcut to the material's main colour.</summary>
    public Color Color
    {
        get => _material.Color;
        set => _material.Color = value;
    }

    /// <summary>Listed by the world and drawn this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
