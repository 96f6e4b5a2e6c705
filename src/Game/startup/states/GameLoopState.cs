/*
 * Frames the time a level is played, from the end of its load until the state machine leaves it.
 * LoadLevelState enters it with the level number once the view scene is loaded or skipped. The
 * number only picks the ambience and the battle and is not stored, so Exit works without knowing
 * which level ran.
 */
using Kestum.GameStateMachineService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>
/// A level being played: level music and ambience at normal speed, the HUD connected, the battle set up. Leaving
/// cleans the caches, tells the game-leave listeners, and puts speed and ambience back.
/// </summary>
public sealed class GameLoopState : PayloadGameStateBase<int>
{
    public const float ThemeTransitionSeconds = 1f;

    private readonly ISoundService _sound;
    private readonly IGameSpeedService _gameSpeed;
    private readonly IAmbientSceneProvider _ambientScenes;
    private readonly IUIFactory _uiFactory;
    private readonly IBattle _battle;
    private readonly ICacheService _cache;
    private readonly IGlobalEventBus _eventBus;

    public GameLoopState(IGameStateMachine stateMachine, ISoundService sound, IGameSpeedService gameSpeed,
        IAmbientSceneProvider ambientScenes, IUIFactory uiFactory, IBattle battle, ICacheService cache, IGlobalEventBus eventBus)
        : base(stateMachine)
    {
        _sound = sound;
        _gameSpeed = gameSpeed;
        _ambientScenes = ambientScenes;
        _uiFactory = uiFactory;
        _battle = battle;
        _cache = cache;
        _eventBus = eventBus;
    }

    public override void Enter(int levelNumber, Action? onExit)
    {
        base.Enter(levelNumber, onExit);
        _sound.PlayMainThemeWithTransition(SoundsID.Level, ThemeTransitionSeconds);
        _gameSpeed.SetSpeed(SpeedType.Normal);
        _sound.PlayAmbient(_ambientScenes.GetSceneAmbientSoundByLevel(levelNumber));
        // LoadLevelState asks the factory for this HUD before entering here. If the registry holds
        // none, the call is skipped and the battle is still set up.
        _uiFactory.Registry.GameplayHUD?.Initialize();
        _battle.SetupBattle(levelNumber);
    }

    public override void Exit()
    {
        _cache.CleanUp();
        // Listeners run after the cache clean-up, so they cannot count on what it removed.
        _eventBus.RaiseEvent<IGameLeaveListener>(static listener => listener.OnGameLeave());
        // Resets whatever speed the level was left at, so it does not carry over into the next
        // state. The theme is not stopped here, only the ambience.
        _gameSpeed.SetSpeed(SpeedType.Normal);
        _sound.StopAmbient();
        base.Exit();
    }
}
