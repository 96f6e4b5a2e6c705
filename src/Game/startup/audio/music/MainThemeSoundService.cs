using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// One main theme at a time; a change fades the old theme out and the new one in, linearly, over real time, so the
/// fade ends even while the game is paused or sped up.
/// </summary>
public sealed class MainThemeSoundService
{
    private readonly SoundElementFactory _factory;
    private readonly IRoutineRunner _routineRunner;
    private readonly ISoundsProvider _soundsProvider;
    private readonly EngineTime _time;
    private SoundElement? _mainThemeSound;
    private SoundElement? _additionalElement;
    private Routine? _transitionRoutine;

    public MainThemeSoundService(SoundElementFactory factory, IRoutineRunner routineRunner, ISoundsProvider soundsProvider, EngineTime time)
    {
        _factory = factory;
        _routineRunner = routineRunner;
        _soundsProvider = soundsProvider;
        _time = time;
    }

    /// <summary>Plays the theme at once, cutting a running fade short.</summary>
    /// <remarks>The theme a cut-short fade was bringing in is silenced, or two themes would go on playing together.</remarks>
    public void PlayMainTheme(SoundsID id)
    {
        if (TryBeginChange(id, out var container))
            _mainThemeSound.Play(container.AudioClip, container.Volume, container.IsLoop);
    }

    /// <summary>
    /// Fades to the theme over <paramref name="transitionTime"/> real seconds. A fade cut short by a new request
    /// silences the half-faded-in theme and fades the main one from its current volume.
    /// </summary>
    public void PlayMainThemeWithTransition(SoundsID id, float transitionTime)
    {
        if (TryBeginChange(id, out var container))
            _transitionRoutine = _routineRunner.StartRoutine(CrossFade(container, transitionTime));
    }

    /// <summary>Finds the theme's clip; when there is one, a running fade ends and the theme it brought in is silenced.</summary>
    [MemberNotNull(nameof(_mainThemeSound))]
    private bool TryBeginChange(SoundsID id, [NotNullWhen(true)] out AudioClipContainer? container)
    {
        _mainThemeSound ??= _factory.Create();
        if (!_soundsProvider.TryGet(id, out container))
            return false;
        StopTransition();
        if (_additionalElement is not null)
            Silence(_additionalElement);
        return true;
    }

    private IEnumerator CrossFade(AudioClipContainer container, float duration)
    {
        _additionalElement ??= _factory.Create();
        var main = _mainThemeSound!;
        var spare = _additionalElement;
        var elapsed = 0f;
        var startVolume = main.Volume;
        spare.Stop();
        spare.Play(container.AudioClip, 0f, container.IsLoop);
        while (elapsed <= duration)
        {
            var t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            main.SetVolume(startVolume + t * (0f - startVolume));
            spare.SetVolume(t * container.Volume);
            yield return null;
            elapsed += _time.UnscaledDeltaTime;
        }
        _mainThemeSound = spare;
        _additionalElement = main;
        Silence(main);
        spare.SetVolume(container.Volume);
        _transitionRoutine = null;
    }

    private void StopTransition()
    {
        _routineRunner.StopRoutine(_transitionRoutine);
        _transitionRoutine = null;
    }

    private static void Silence(SoundElement element)
    {
        element.Stop();
        element.SetVolume(0f);
    }
}
