using System.Numerics;
using Kestum.IconsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The button of the selected robot's own ability during defence: its progress fills the shadow, its reload empties
/// it under a counter of whole seconds. It holds the robot selected last in defence and lets go of it when another is
/// selected, when it dies and when the defence ends; it shows only while it holds a robot with an
/// ability.
/// </summary>
public sealed class UseUnitAbilityButton : UIButtonBase
{
    private IIconsProvider? _iconsProvider;
    private IUnitSelectionController? _selection;
    private BattleState? _battleState;
    private ISoundService? _soundService;
    private PlayerUnit? _selectedUnit;
    private BaseUnitAbility? _ability;
    private bool _subscribed;

    /// <summary>The ability's icon; set by the template.</summary>
    public Image? IconAbility { get; set; }

    /// <summary>The shadow that shows the progress and the reload, and the whole seconds of reload left.</summary>
    public CooldownShadow Cooldown { get; } = new();

    /// <summary>The robot whose ability the button serves, or none.</summary>
    public PlayerUnit? SelectedUnit => _selectedUnit;

    private bool IsDefence => _battleState?.IsDefence ?? false;

    public override void Init()
    {
        Disable();
        GameObject.SetActive(false);
    }

    public override void SubscribeUpdates()
    {
        base.SubscribeUpdates();
        if (_subscribed)
            return;
        if (_selection is not null)
            _selection.UnitSelected += OnUnitSelected;
        if (_battleState is not null)
            _battleState.StateChanged += OnStateChanged;
        _subscribed = true;
    }

    public override void UnsubscribeUpdates()
    {
        base.UnsubscribeUpdates();
        if (!_subscribed)
            return;
        if (_selection is not null)
            _selection.UnitSelected -= OnUnitSelected;
        if (_battleState is not null)
            _battleState.StateChanged -= OnStateChanged;
        _subscribed = false;
        CleanUp();
    }

    public override void OnPressed()
    {
        base.OnPressed();
        if (_ability is not null && _ability.TryManualActivate())
            _soundService?.PlayShotSound(SoundsID.UIButtonClick);
    }

    protected override void Update()
    {
        if (_ability is null || !IsDefence)
            return;
        var now = Host.Time.GameTime;
        if (_ability.IsInProgress)
        {
            Cooldown.HideCounter();
            if (now < _ability.StartActivateTime + _ability.CombinedDuration)
                Cooldown.SetFill((float)((now - _ability.StartActivateTime) / _ability.CombinedDuration));
        }
        else if (_ability.IsReloaded)
        {
            var remaining = _ability.LastTimeToReload;
            if (remaining > 0f)
            {
                Cooldown.ShowSeconds(remaining);
                Cooldown.SetFill(remaining / _ability.Cooldown);
            }
        }
        else
        {
            Cooldown.Clear();
            Enable();
        }
    }

    private void OnUnitSelected(Vector3 position, PlayerUnit? unit)
    {
        if (!IsDefence || unit is null || ReferenceEquals(unit, _selectedUnit))
            return;
        CleanUp();
        Prepare(unit);
    }

    private void Prepare(PlayerUnit unit)
    {
        _selectedUnit = unit;
        _ability = unit.Ability;
        Cooldown.Clear();
        if (IconAbility is not null)
            IconAbility.Sprite = _iconsProvider?.GetSprite("ActiveAbility." + unit.Type);
        unit.OnDeadAction += CleanUp;
        if (_ability is null)
        {
            Disable();
            return;
        }
        _ability.Locked += Disable;
        _ability.Unlocked += Enable;
        if (_ability.IsAvailable)
            Enable();
        else
            Disable();
        GameObject.SetActive(true);
    }

    private void CleanUp()
    {
        if (_selectedUnit is not null)
            _selectedUnit.OnDeadAction -= CleanUp;
        if (_ability is not null)
        {
            _ability.Locked -= Disable;
            _ability.Unlocked -= Enable;
        }
        _selectedUnit = null;
        _ability = null;
        Disable();
        if (!GameObject.IsDestroyed)
            GameObject.SetActive(false);
    }

    private void OnStateChanged()
    {
        if (!IsDefence)
            CleanUp();
    }

    private void Construct(IIconsProvider iconsProvider, IUnitSelectionController selection, BattleState battleState,
        ISoundService soundService)
    {
        _iconsProvider = iconsProvider;
        _selection = selection;
        _battleState = battleState;
        _soundService = soundService;
    }
}
