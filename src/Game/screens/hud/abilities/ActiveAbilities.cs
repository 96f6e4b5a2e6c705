using Kestum.AssetManagementService;
using Kestum.IconsService;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The bar of the bear's ability buttons: one per active ability of the level's bear, in the order the bear got them,
/// shown only during defence.
/// </summary>
public sealed class ActiveAbilities : Component
{
    /// <summary>The button template's name under <see cref="AbilityControlsTemplate.Directory"/>.</summary>
    public const string ButtonTemplateName = "UseBearAbilityButton";

    private readonly List<UseBearAbilityButton> _abilityButtons = [];
    private IBearController? _bearController;
    private IAssetProvider? _assetProvider;
    private BattleState? _battleState;
    private IIconsProvider? _iconsProvider;
    private bool _built;

    public IReadOnlyList<UseBearAbilityButton> AbilityButtons => _abilityButtons;

    protected override void Start()
    {
        if (_bearController?.CurrentBear is { } bear && _assetProvider?.LoadResource(ButtonTemplateName, AbilityControlsTemplate.Directory) is { } template)
        {
            foreach (var (id, ability) in bear.ActiveAbilities)
            {
                var button = _assetProvider.Instantiate(template, Transform, Vector3.One).GetComponent<UseBearAbilityButton>()!;
                button.SetAbility(ability, _iconsProvider?.GetActiveAbilityIcon(id));
                _abilityButtons.Add(button);
            }
            // The buttons are made after the bar's first layout: stack them now, not where they were instantiated.
            if (GameObject.GetComponent<RectTransform>() is { } bar)
                LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        }
        _built = true;
        ApplyPhase();
        if (_battleState is not null)
            _battleState.StateChanged += ApplyPhase;
    }

    protected override void OnDestroy()
    {
        if (_battleState is not null)
            _battleState.StateChanged -= ApplyPhase;
    }

    private void ApplyPhase()
    {
        if (!_built)
            return;
        var defence = _battleState?.IsDefence ?? false;
        foreach (var button in _abilityButtons)
            button.GameObject.SetActive(defence);
    }

    // Every service is optional: the HUD's look is also built outside a level (its layout checks), where the bar
    // stays empty.
    private void Construct(IBearController? bearController = null, IAssetProvider? assetProvider = null,
        BattleState? battleState = null, IIconsProvider? iconsProvider = null)
    {
        _bearController = bearController;
        _assetProvider = assetProvider;
        _battleState = battleState;
        _iconsProvider = iconsProvider;
    }
}
