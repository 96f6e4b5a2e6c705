using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>A looping effect owned by an object (a unit's motor, an ability's hum); it plays until it is stopped.</summary>
public sealed class LoopingSfx : BaseSfx
{
    // The target's navigation agent while it carries this effect along (RideWith), and who to tell if the ride ends
    // from this side (the effect stopped, switched off or set up anew).
    private NavigationAgent? _carrier;
    private Action? _rideEnded;

    /// <summary>The object whose set of looping effects lists this one, while one does.</summary>
    internal GameObject? Owner { get; set; }

    /// <summary>
    /// Moves the effect to <paramref name="target"/>'s position, read in this frame's update pass by code that reads
    /// it every frame anyway (the target's movement), and lets the effect's own update sleep: in this pass it would
    /// have made the same move, as nothing else moves the target during the pass. A ride (<see cref="RideWith"/>)
    /// ends first.
    /// </summary>
    /// <remarks>
    /// The caller calls this in every update pass while it drives the effect, and hands the following back
    /// (<see cref="FollowByItself"/>) the moment it may stop: before the target moves in a pass, and when the caller
    /// itself leaves the passes (disabled, switched off, its object destroyed).
    /// </remarks>
    /// <returns>False (nothing changes) when the effect is not following <paramref name="target"/>: it ended, or
    /// plays for another object now.</returns>
    public bool FollowFor(GameObject target, Vector3 position)
    {
        if (!IsFollowing(target))
            return false;
        EndRideNow();
        MoveWithTarget(target, position);
        UpdateIdle = true;
        return true;
    }

    /// <summary>
    /// Follows <paramref name="target"/> by itself again, from its own update in this pass if its turn has not come
    /// yet; first moves to <paramref name="position"/> when given (the caller did not move the effect in this pass,
    /// whose update of the effect may have been skipped already). A ride (<see cref="RideWith"/>) ends first.
    /// </summary>
    public void FollowByItself(GameObject target, Vector3? position)
    {
        if (!IsFollowing(target))
            return;
        EndRideNow();
        if (position is { } at)
            MoveWithTarget(target, at);
        UpdateIdle = false;
    }

    /// <summary>
    /// Right after <see cref="FollowFor"/> in the same update pass, hands the following over to
    /// <paramref name="carrier"/>, <paramref name="target"/>'s navigation agent, which from then on puts the effect
    /// where the target stands at the start of every navigation pass (where the update pass left it, as nothing moves
    /// the target in between), so its driver can sleep too. <paramref name="ended"/> is called if the ride ends from
    /// this side (the effect stops, is switched off or set up anew); <see cref="FollowFor"/>,
    /// <see cref="FollowByItself"/> and <see cref="EndRide"/> end it quietly.
    /// </summary>
    /// <returns>False (nothing changes) unless the effect follows <paramref name="target"/> for its driver now and
    /// loops a clip with a length, so it cannot end by itself while nobody looks.</returns>
    public bool RideWith(GameObject target, NavigationAgent carrier, Action ended)
    {
        var source = AudioSource;
        if (!UpdateIdle || !IsFollowing(target) || !source.Loop || !(source.Length > 0f))
            return false;
        carrier.Carry(Transform, Followed);
        _carrier = carrier;
        _rideEnded = ended;
        return true;
    }

    /// <summary>
    /// Ends a ride (<see cref="RideWith"/>) for <paramref name="target"/>, keeping where the agent last put the
    /// effect; returns the frame of the agent's last pass over it (-1: none, no ride, or the effect follows another
    /// object now: a driver may still hold an effect it once had).
    /// </summary>
    public long EndRide(GameObject target) => IsFollowing(target) ? EndRideNow() : -1;

    private long EndRideNow()
    {
        if (_carrier is not { } carrier)
            return -1;
        _carrier = null;
        _rideEnded = null;
        Followed = carrier.StopCarrying(out var frame);
        return frame;
    }

    protected override void OnReleased()
    {
        if (_carrier is null)
            return;
        var ended = _rideEnded;
        EndRideNow();
        ended?.Invoke();
    }

    protected override void OnDisable() => OnReleased();
}
