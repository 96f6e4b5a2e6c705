/*
 * Turns clicks on a button into requests to the game speed service and mirrors the service's state
 * back into the widgets. A click never sets the image itself: the sprite follows the service's
 * Changed event, so any change the service announces shows too. Construct must run before Start,
 * which uses the stored services without a null check.
 */
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>Cycles the game speed (normal, double, quadruple) during a running wave; its image shows the speed.</summary>
public sealed class GameSpeedButton : Component
{
    public const string NormalIcon = "Speed.Normal";
    public const string DoubleIcon = "Speed.Double";
    public const string QuadrupleIcon = "Speed.Quadruple";

    private IGameSpeedService? _gameSpeed;
    private IBattle? _battle;
    private ISoundService? _soundService;
    private Action? _onClick;

    public Button? Button { get; set; }

    public Image? View { get; set; }

    public Sprite? NormalGameSpeedSprite { get; set; }

    public Sprite? DoubleGameSpeedSprite { get; set; }

    public Sprite? QuadrupleGameSpeedSprite { get; set; }

    /// <summary>The sprites not set by the template are the icons of the three speeds.</summary>
    public void Construct(IGameSpeedService gameSpeed, IBattle battle, ISoundService soundService, IIconsProvider icons)
    {
        // Each assignment only fills a gap: a sprite already set stays, and its icon is not
        // requested.
        NormalGameSpeedSprite ??= icons.GetSprite(NormalIcon);
        DoubleGameSpeedSprite ??= icons.GetSprite(DoubleIcon);
        QuadrupleGameSpeedSprite ??= icons.GetSprite(QuadrupleIcon);
        _gameSpeed = gameSpeed;
        _battle = battle;
        _soundService = soundService;
    }

    /// <summary>Only during defence and while not paused; otherwise the click does nothing.</summary>
    public void TryChangeGameSpeed()
    {
        // Pause has to be tested here because the button's Enabled follows IsDefence alone. In a
        // paused wave it can still be clicked, and the click ends here without a sound.
        if (!_battle!.IsDefence || _battle.IsPause)
            return;
        _gameSpeed!.IncreaseSpeed();
        _soundService!.PlayShotSound(SoundsID.UIButtonClick);
    }

    protected override void Start()
    {
        // Kept in a field so that OnDestroy removes the very delegate that was added.
        _onClick = TryChangeGameSpeed;
        Button?.OnClick.AddListener(_onClick);
        _battle!.Changed += OnBattleStateChange;
        _gameSpeed!.Changed += OnGameSpeedChange;
        // The events report later changes only, so both handlers run once by hand to show the
        // state at start.
        OnBattleStateChange();
        OnGameSpeedChange();
    }

    protected override void OnDestroy()
    {
        // Still null if the component is destroyed before Start ran, when there is no listener to
        // remove.
        if (_onClick is not null)
            Button?.OnClick.RemoveListener(_onClick);
        if (_battle is not null)
            _battle.Changed -= OnBattleStateChange;
        if (_gameSpeed is not null)
            _gameSpeed.Changed -= OnGameSpeedChange;
    }

    private void OnBattleStateChange()
    {
        if (Button is not null)
            Button.Enabled = _battle!.IsDefence;
    }

    private void OnGameSpeedChange()
    {
        // A speed outside the three gives null, and the image then keeps its last sprite.
        var sprite = _gameSpeed!.CurrentSpeed switch
        {
            SpeedType.Normal => NormalGameSpeedSprite,
            SpeedType.Double => DoubleGameSpeedSprite,
            SpeedType.Quadruple => QuadrupleGameSpeedSprite,
            _ => null,
        };
        if (View is not null && sprite is not null)
            View.Sprite = sprite;
    }
}
