using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>A debug button's handler: every enemy on the field takes the same damage, as a player's blow would.</summary>
/// <remarks>The health's own rules hold: no damage outside defence, while paused, to the dead or the unkillable.</remarks>
public sealed class KillAllByPlayerButton : Component
{
    private ICharacterFactory? _characterFactory;
    private Action? _listener;

    /// <summary>The damage each enemy takes; set by the template.</summary>
    public float Damage { get; set; }

    /// <summary>The button whose click calls <see cref="KillAllByPlayer"/>; set by the template.</summary>
    public Button? Button { get; set; }

    public void KillAllByPlayer()
    {
        if (_characterFactory is null)
            return;
        foreach (var enemy in _characterFactory.Registry.AllEnemies.ToList())
            enemy.Health?.ApplyDamage(Damage);
    }

    protected override void Start()
    {
        _listener = KillAllByPlayer;
        Button?.OnClick.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
            Button?.OnClick.RemoveListener(_listener);
    }

    private void Construct(ICharacterFactory characterFactory) => _characterFactory = characterFactory;
}
