using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>A unit's timed special action.</summary>
// Only what the unit's event raiser reads so far; the phases, reloads and kinds come with the unit abilities.
public class BaseUnitAbility : Component
{
    /// <summary>Raised when the ability has just activated.</summary>
    public event Action? Locked;

    /// <summary>Raised when the ability can be used again.</summary>
    public event Action? Unlocked;

    public bool IsInProgress { get; protected set; }

    protected void RaiseLocked() => Locked?.Invoke();

    protected void RaiseUnlocked() => Unlocked?.Invoke();
}
