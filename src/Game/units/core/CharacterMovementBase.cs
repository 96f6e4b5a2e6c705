using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units;

/// <summary>The base of every character movement: the navigation agent, the looping movement sound and the course.</summary>
public class CharacterMovementBase : Component
{
    /// <summary>Distance at which a target point counts as reached.</summary>
    public const float ReachedDistanceEpsilon = 0.1f;

    /// <summary>Agent radius an enemy takes at the base.</summary>
    public const float SmallestAgentRadius = 0.01f;

    private ISoundService? _soundService;
    private LoopingSfx? _moveSfx;
    private SoundsID _movementSoundId = SoundsID.BortnikMove;
    private NavigationAgent? _navigationAgent;

    // PERF: a crowd's walking sounds follow their characters. A movement that reads its character's position in every
    // update pass anyway moves its sound there itself, and the sound's own update sleeps (LoopingSfx.FollowFor);
    // the frame of the last such move tells whether this pass has had it.
    private bool _movesSound;
    private long _soundMovedFrame = -1;

    /// <summary>The looping sound while the character moves; the template may set another.</summary>
    public SoundsID MovementSoundID
    {
        get => _movementSoundId;
        set
        {
            WakeIfIdle();
            _movementSoundId = value;
        }
    }

    /// <summary>The character's navigation agent; set by the template.</summary>
    public NavigationAgent? NavigationAgent
    {
        get => _navigationAgent;
        set
        {
            WakeIfIdle();
            _navigationAgent = value;
        }
    }

    public void Construct(ISoundService soundService) => _soundService = soundService;

    /// <summary>The character's forward direction.</summary>
    public virtual Vector3 CurrentCourse => Transform.Forward;

    public virtual void MoveTo(Vector3 target)
    {
    }

    public virtual void Stun(float duration)
    {
    }

    /// <summary>The length of the agent's velocity, engine units per second; 0 without an agent.</summary>
    public float GetVelocity() => NavigationAgent?.Velocity.Length() ?? 0f;

    public void PlayMoveSFX()
    {
        WakeIfIdle();
        // PERF: asked every frame while the character walks; the sound it started answers without a look-up while it
        // is still this character's and plays.
        if (_soundService is null || _moveSfx is { IsPlaying: true } mine && mine.Owner == GameObject && mine.Id == MovementSoundID)
            return;
        if (_soundService.IsLoopingPlaying(MovementSoundID, GameObject))
            return;
        LetSoundFollowItself();
        _soundService.TryPlayLoopingAttachedToObject(MovementSoundID, GameObject, out _moveSfx);
    }

    /// <summary>Stops the movement sound this character owns; without one it does nothing.</summary>
    /// <remarks>
    /// Called every frame while a character stands, so it asks first: a stop that finds nothing logs a warning, and a
    /// crowd standing still would log one per character per frame.
    /// </remarks>
    public void StopMoveSFX()
    {
        WakeIfIdle();
        if (_soundService is not null && _soundService.OwnsLooping(MovementSoundID, GameObject))
            _soundService.StopLoopingAttachedToObject(MovementSoundID, GameObject);
    }

    /// <summary>
    /// Moves the movement sound to the character's <paramref name="position"/>, read in this update pass, in place of
    /// the sound's own following; from then on call this in every pass, or <see cref="LetSoundFollowItself"/>.
    /// </summary>
    protected void MoveSoundAlong(Vector3 position)
    {
        _movesSound = _moveSfx is { } sfx && sfx.FollowFor(GameObject, position);
        if (_movesSound)
            _soundMovedFrame = Host.Time.FrameCount;
    }

    /// <summary>
    /// The movement sound follows the character by itself again: before the character moves in an update pass, and
    /// before a pass in which <see cref="MoveSoundAlong"/> may not run.
    /// </summary>
    protected void LetSoundFollowItself()
    {
        if (!_movesSound || _moveSfx is not { } sfx)
            return;
        _movesSound = false;
        var moved = Math.Max(_soundMovedFrame, sfx.EndRide(GameObject));
        sfx.FollowByItself(GameObject, moved == Host.Time.FrameCount ? null : Transform.Position);
    }

    /// <summary>
    /// Right after <see cref="MoveSoundAlong"/> in an update pass, hands the moving of the sound over to the
    /// character's navigation agent (<see cref="LoopingSfx.RideWith"/>), so this movement's update can sleep;
    /// <paramref name="ended"/> is called if the sound's side ends it. False (nothing changes) when the sound cannot go.
    /// </summary>
    protected bool LetAgentCarrySound(NavigationAgent agent, Action ended) =>
        _movesSound && _moveSfx is { } sfx && sfx.RideWith(GameObject, agent, ended);

    /// <summary>Whether this character owns a movement sound, playing or ended: one a stop would find.</summary>
    protected bool OwnsMoveSound() => _soundService is not null && _soundService.OwnsLooping(MovementSoundID, GameObject);

    /// <summary>The sound is being moved for it by this movement (or, for it, by the agent).</summary>
    protected bool MovesSound => _movesSound;

    /// <summary>
    /// Something the update reads may have changed from outside it: a sleeping update (<see cref="Component.UpdateIdle"/>)
    /// wakes here.
    /// </summary>
    protected virtual void Wake()
    {
    }

    private void WakeIfIdle()
    {
        if (UpdateIdle)
            Wake();
    }
}
