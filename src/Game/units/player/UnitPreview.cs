using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>Switches a unit's colliders off while the HUD drags it for placement.</summary>
public sealed class UnitPreview : Component
{
    /// <summary>The unit's colliders; set by the template.</summary>
    public List<Collider> Colliders { get; } = new();

    public void Show()
    {
        foreach (var collider in Colliders)
            collider.Enabled = false;
    }

    public void Hide()
    {
        foreach (var collider in Colliders)
            collider.Enabled = true;
    }
}
