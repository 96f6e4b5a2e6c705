/*
 * Shows a robot kind's information from its configuration, without needing a robot on the field,
 * and lets the player change the kind's default program. Refresh takes the configuration and
 * records its kind in UnitType; showing the panel is a separate call. OpenChoice passes that kind
 * to the choice panel, whose answer returns through UpdateBehaviour and is stored in the database.
 * Show and Hide are overridden so that the blocker button follows the panel's visibility on every
 * path, including the state change and the blocker's own click.
 */
using System.Globalization;
using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The information panel of a robot kind, opened by a shop button's click: what the kind does and its default
/// program, which the player may choose among the saved schemes for every robot of the kind bought afterwards.
/// </summary>
public sealed class UnitDefaultPanel : UIElementBase, IUnitKindTexts
{
    private static readonly Action<string> DoNothing = static _ => { };

    private BattleState _battleState = null!;
    private ITranslator _translator = null!;
    private IUnitSelectionController _selection = null!;
    private IIconsProvider _iconsProvider = null!;
    private IPanelsService _panelsService = null!;
    private IDefaultBehavioursDatabase _defaults = null!;
    private Action<string> _onBehaviourUpdate = DoNothing;
    private bool _subscribed;

    public Label? TextUnitName { get; set; }

    public Label? TextUnitDescription { get; set; }

    public Label? TextAbilityName { get; set; }

    public Label? TextAbilityDescription { get; set; }

    public Label? HpValue { get; set; }

    public Label? BehaviourName { get; set; }

    public Image? IconAbility { get; set; }

    public Button? DefaultBehaviourButton { get; set; }

    /// <summary>Outside the panel's content; active exactly while the panel shows.</summary>
    public Button? BlockerButton { get; set; }

    /// <summary>
    /// The kind that OpenChoice and UpdateBehaviour act on; only Refresh sets it.
    /// </summary>
    public PlayerUnitType UnitType { get; private set; }

    public void Construct(BattleState battleState, ITranslator translator, IUnitSelectionController selection, IIconsProvider iconsProvider,
        IPanelsService panelsService, IDefaultBehavioursDatabase defaults)
    {
        _battleState = battleState;
        _translator = translator;
        _selection = selection;
        _iconsProvider = iconsProvider;
        _panelsService = panelsService;
        _defaults = defaults;
    }

    /// <summary>
    /// Goes through the override, so the blocker starts inactive along with the panel.
    /// </summary>
    public override void Init() => Hide();

    public override void SubscribeUpdates()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        DefaultBehaviourButton?.OnClick.AddListener(OpenChoice);
        _battleState.StateChanged += Hide;
        BlockerButton?.OnClick.AddListener(Hide);
        // OpenChoice hands out the field's current value, so a choice opened while subscribed
        // reports to UpdateBehaviour.
        _onBehaviourUpdate = UpdateBehaviour;
    }

    public override void UnsubscribeUpdates()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        DefaultBehaviourButton?.OnClick.RemoveListener(OpenChoice);
        _battleState.StateChanged -= Hide;
        BlockerButton?.OnClick.RemoveListener(Hide);
        _onBehaviourUpdate = DoNothing;
    }

    public void Refresh(PlayerUnitConfig config)
    {
        var type = config.PlayerUnitType;
        // Written ahead of the kind check because a kind's default program can change between two
        // calls for the same kind, while its other texts come from the kind and its configuration.
        SetText(BehaviourName, _defaults.GetBehaviourName(type));
        if (type == UnitType)
            return;
        UnitType = type;
        var translator = _translator;
        this.ShowKind(translator, type);
        if (IconAbility is not null)
            IconAbility.Sprite = _iconsProvider.GetSprite("ActiveAbility." + type);
        // Both numbers are the maximum, since a kind has no current health: 100 gives "100/100".
        SetText(HpValue, string.Format(CultureInfo.InvariantCulture, "{0}/{0}", config.MaxHP));
    }

    public override void Show()
    {
        base.Show();
        BlockerButton?.GameObject.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        BlockerButton?.GameObject.SetActive(false);
    }

    /// <summary>Stores the path as the kind's default program and shows its name.</summary>
    public void UpdateBehaviour(string path)
    {
        // The path goes to the kind shown when the answer arrives. Saving comes first, because the
        // name is then read back from the database rather than worked out from the path.
        _defaults.SaveDefaultBehaviour(UnitType, path);
        SetText(BehaviourName, _defaults.GetBehaviourName(UnitType));
    }

    protected override void Update()
    {
        // Checked each frame instead of through a selection event: as soon as a unit is selected,
        // this panel gives way.
        if (IsVisible && _selection.IsUnitSelected)
            Hide();
    }

    private void OpenChoice() => _panelsService.Show<DefaultSchemePanel, DefaultSchemePanel.OpenModel>(new DefaultSchemePanel.OpenModel
    {
        UnitType = UnitType,
        SelectedSavePath = _defaults.GetBehaviourPath(UnitType),
        OnDefaultUpdate = _onBehaviourUpdate,
    });

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
