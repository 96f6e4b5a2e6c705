using Kestum.IconsService;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The test field's enemy shop: four buttons showing the kinds of the chosen tier, one tier toggle per role. A press on
/// a button outside defence shows the grid and puts a preview of the kind in the placement's hand.
/// </summary>
/// <remarks>
/// Tier t offers the kinds numbered 4t + 1 to 4t + 4 (the enemy table lists the kinds in their number order from 1, so
/// these are its entries from 4t on); a button whose kind the table lacks is hidden. The tier toggles act as one
/// group: turning one on turns the others off, and the one that is on stays on.
/// </remarks>
public sealed class EnemyUnitBuyPanel : UIElementBase
{
    public const int KindsPerTier = 4;

    private readonly List<BuyEnemyUnitButton> _enemyUnitButtons = new();
    private readonly List<Toggle> _levelToggles = new();
    private readonly List<Action<bool>> _toggleListeners = new();
    private readonly List<bool> _filled = new();
    private readonly Action<EnemyConfigPair> _onUnitSelected;
    private EnemyData? _enemyData;
    private BattleState _battleState = null!;
    private LevelGrid _levelGrid = null!;
    private IIconsProvider _iconsProvider = null!;
    private EnemyUnitPlacement _placement = null!;
    private bool _subscribed;

    public EnemyUnitBuyPanel() => _onUnitSelected = OnUnitSelected;

    /// <summary>Set by the template.</summary>
    public IList<BuyEnemyUnitButton> EnemyUnitButtons => _enemyUnitButtons;

    /// <summary>One per tier, the first on; set by the template.</summary>
    public IList<Toggle> LevelToggles => _levelToggles;

    /// <summary>The tier shown last, or -1 before the first.</summary>
    public int Tier { get; private set; } = -1;

    public void Construct(EnemySpawner enemySpawner, BattleState battleState, LevelGrid levelGrid, IIconsProvider iconsProvider,
        EnemyUnitPlacement placement)
    {
        _enemyData = enemySpawner.EnemyData;
        _battleState = battleState;
        _levelGrid = levelGrid;
        _iconsProvider = iconsProvider;
        _placement = placement;
    }

    public override void Init()
    {
        AdjustEnemyLevel();
        Show();
    }

    /// <summary>Fills the buttons with the tier of the first tier toggle that is on; nothing when none is on.</summary>
    public void AdjustEnemyLevel()
    {
        var tier = _levelToggles.FindIndex(toggle => toggle.IsOn);
        if (tier < 0 || _enemyData is null)
            return;
        Tier = tier;
        _filled.Clear();
        for (var i = 0; i < _enemyUnitButtons.Count; i++)
        {
            var number = KindsPerTier * tier + 1 + i;
            var button = _enemyUnitButtons[i];
            var pair = i < KindsPerTier ? _enemyData.EnemyConfigPairs.FirstOrDefault(p => (int)p.Name == number) : null;
            _filled.Add(pair is not null);
            button.GameObject.SetActive(pair is not null && !_battleState.IsDefence);
            if (pair is null)
                continue;
            var key = pair.Name.ToString();
            var icon = _iconsProvider.TryGet(key, out var sprite) ? sprite?.ToSprite(key) : null;
            button.Set(icon, pair);
        }
    }

    public override void SubscribeUpdates()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        foreach (var button in _enemyUnitButtons)
            button.UnitSelected += _onUnitSelected;
        _toggleListeners.Clear();
        for (var i = 0; i < _levelToggles.Count; i++)
        {
            var tier = i;
            Action<bool> listener = isOn => OnTierToggled(tier, isOn);
            _toggleListeners.Add(listener);
            _levelToggles[i].OnValueChanged.AddListener(listener);
        }
        _battleState.StateChanged += UpdateButtonsActive;
    }

    public override void UnsubscribeUpdates()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        foreach (var button in _enemyUnitButtons)
            button.UnitSelected -= _onUnitSelected;
        for (var i = 0; i < _toggleListeners.Count; i++)
            _levelToggles[i].OnValueChanged.RemoveListener(_toggleListeners[i]);
        _battleState.StateChanged -= UpdateButtonsActive;
    }

    private void OnUnitSelected(EnemyConfigPair pair)
    {
        if (_battleState.IsDefence)
            return;
        _levelGrid.Show();
        _placement.StartPlacement(pair, false);
    }

    private void OnTierToggled(int tier, bool isOn)
    {
        if (!isOn)
        {
            // The group keeps one tier on: turning the chosen one off again changes nothing.
            if (_levelToggles.TrueForAll(toggle => !toggle.IsOn))
                _levelToggles[tier].SetIsOnWithoutNotify(true);
            return;
        }
        for (var i = 0; i < _levelToggles.Count; i++)
        {
            if (i != tier)
                _levelToggles[i].SetIsOnWithoutNotify(false);
        }
        AdjustEnemyLevel();
    }

    // Only the buttons that hold a kind come back outside defence.
    private void UpdateButtonsActive()
    {
        for (var i = 0; i < _enemyUnitButtons.Count; i++)
            _enemyUnitButtons[i].GameObject.SetActive(!_battleState.IsDefence && i < _filled.Count && _filled[i]);
    }
}
