/*
 * Passes each call straight to the music, ambience or effects service and keeps no playback state
 * of its own. Game speed takes the opposite path: the constructor registers this object with the
 * speed service, whose SetSpeed calls then go to the effects alone, so the theme and ambience get
 * no pitch change from here. Dispose ends that registration.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>The facade over music, ambience and effects; it follows the game speed for the effects' pitch.</summary>
public sealed class SoundService : ISoundService, ISpeedChangable, IDisposable
{
    private readonly MainThemeSoundService _mainThemeSoundService;
    private readonly AmbientSoundService _ambientSoundService;
    private readonly SfxService _sfxService;
    private readonly IGameSpeedService _gameSpeedService;

    public SoundService(MainThemeSoundService mainThemeSoundService, AmbientSoundService ambientSoundService, SfxService sfxService,
        IGameSpeedService gameSpeedService)
    {
        _mainThemeSoundService = mainThemeSoundService;
        _ambientSoundService = ambientSoundService;
        _sfxService = sfxService;
        _gameSpeedService = gameSpeedService;
        // Comes after the field assignments, so a SetSpeed call arriving during registration would
        // already find _sfxService set.
        _gameSpeedService.Register(this);
    }

    /// <summary>
    /// The id is looked up before anything is stopped, so an id missing from the catalogue leaves
    /// the current theme, and even a running fade, as it was.
    /// </summary>
    public void PlayMainTheme(SoundsID id) => _mainThemeSoundService.PlayMainTheme(id);

    /// <summary>
    /// A time of 0 still runs one step of the fade, with the new theme at its full volume and the
    /// old one at 0; the two elements swap roles when the routine resumes.
    /// </summary>
    public void PlayMainThemeWithTransition(SoundsID id, float transitionTime) =>
        _mainThemeSoundService.PlayMainThemeWithTransition(id, transitionTime);

    /// <summary>
    /// An unknown id leaves the previous ambience playing.
    /// </summary>
    public void PlayAmbient(SoundsID id) => _ambientSoundService.PlayAmbient(id);

    /// <summary>
    /// Does nothing before the first PlayAmbient, which creates the element.
    /// </summary>
    public void StopAmbient() => _ambientSoundService.StopAmbient();

    public void PlayShotSound(SoundsID id) => _sfxService.PlayShotSound(id);

    public void PlayShotSound(SoundsID id, Vector3 position) => _sfxService.PlayShotSound(id, position);

    public void PlayShotSound(SoundsID id, GameObject target) => _sfxService.PlayShotSound(id, target);

    public void Prepare(SoundsID id) => _sfxService.Prepare(id);

    /// <summary>
    /// The out element is not tied to the result by a nullability attribute, so the compiler still
    /// asks callers for a null check.
    /// </summary>
    public bool TryPlayLooping(SoundsID id, out LoopingSfx? element) => _sfxService.TryPlayLooping(id, out element);

    public bool TryPlayLoopingAttachedToObject(SoundsID id, GameObject target, out LoopingSfx? element) =>
        _sfxService.TryPlayLoopingAttachedToObject(id, target, out element);

    public void StopLoopingAttachedToObject(SoundsID id, GameObject? target) => _sfxService.StopLoopingAttachedToObject(id, target);

    public void StopAllLoopingForObject(GameObject? target) => _sfxService.StopAllLoopingForObject(target);

    public void StopLooping(SoundsID id) => _sfxService.StopLooping(id);

    public bool IsLoopingPlaying(SoundsID id, GameObject target) => _sfxService.IsLoopingPlaying(id, target);

    public bool IsLoopingPlaying(SoundsID id) => _sfxService.IsLoopingPlaying(id);

    public bool OwnsLooping(SoundsID id, GameObject target) => _sfxService.OwnsLooping(id, target);

    public void ResetAllSfx() => _sfxService.ResetAllSfx();

    /// <summary>The game speed's factor becomes the effects' pitch (1 at normal speed).</summary>
    public void SetSpeed(float speed) => _sfxService.SetPitch(speed);

    /// <summary>
    /// Pairs with Register in the constructor; the installer binds this class as IDisposable too.
    /// </summary>
    public void Dispose() => _gameSpeedService.UnRegister(this);
}
