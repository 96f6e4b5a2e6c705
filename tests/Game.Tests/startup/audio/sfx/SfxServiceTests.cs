/*
 * Tests the effects of the sound service: one-shots, rate limits, loops tied to an object, rides
 * on a navigation agent, game speed and disposal. Each test drives the service of its own
 * SoundHost, advances it by seconds or frames, and reads the factory's lists of effects in use.
 * Effect elements are pooled, so several tests force a reuse and check that nothing of the former
 * owner, target or position is left. Loops are looked up by sound id together with owner, and
 * loops without an owner are kept apart.
 */
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Navigation;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Tests.Plugins.Log;
using static Sorvik.Runtime.Tests.Startup.Audio.SoundHost;

namespace Sorvik.Runtime.Tests.Startup.Audio;

public sealed class SfxServiceTests : IDisposable
{
    private readonly SoundHost _sound = new();

    public void Dispose() => _sound.Dispose();

    private ISoundService Sound => _sound.Sound;

    [Fact]
    public void RateLimitedSound_PlaysOncePerIntervalOfGameTime_AndDoesNotLimitOtherIds()
    {
        Sound.PlayShotSound(Limited);
        _sound.Host.RunFor(0.3);
        // Only 0.3 s have passed, so this call is dropped.
        Sound.PlayShotSound(Limited);
        Sound.PlayShotSound(OtherLimited);

        Assert.Equal(1, _sound.Playing(Limited));
        Assert.Equal(1, _sound.Playing(OtherLimited));

        _sound.Host.RunFor(0.25);
        // At 0.55 s the sound plays again. That is just 0.25 s after the dropped call, less than
        // the 0.3 s that was too short before, so a dropped call does not restart the interval.
        Sound.PlayShotSound(Limited);

        // The clip lasts 2 s, so the first play is still running and both are counted.
        Assert.Equal(2, _sound.Playing(Limited));
    }

    [Fact]
    public void RateLimit_CountsGameTime_SoAPausedGameNeverReachesTheInterval()
    {
        Sound.PlayShotSound(Limited);
        _sound.Host.Time.TimeScale = 0f;
        // A full second of real time passes here but no game time, so the limit still holds.
        _sound.Host.RunFor(1.0);

        Sound.PlayShotSound(Limited);

        Assert.Equal(1, _sound.Playing(Limited));
    }

    [Fact]
    public void UnlimitedSound_PlaysEveryTime_AndAOneShotReturnsToItsPoolWhenItsClipEnds()
    {
        Sound.PlayShotSound(Shot);
        Sound.PlayShotSound(Shot);
        Assert.Equal(2, _sound.Playing(Shot));

        _sound.Host.RunFor(0.2);

        // The 0.05 s clips ended within the 0.2 s, and an empty list means both elements went back
        // to the pool.
        Assert.Empty(_sound.Factory.StandardSfxs);
    }

    [Fact]
    public void PlainOneShot_AfterAPositionedUseOfTheSameElement_IsHeardEverywhere()
    {
        Sound.PlayShotSound(Shot, new Vector3(40, 0, 0));
        var positioned = Assert.Single(_sound.Factory.StandardSfxs);
        Assert.Equal(1f, positioned.AudioSource.SpatialBlend);
        // The clip has to end here so that its element is back in the pool for the next play.
        _sound.Host.RunFor(0.2);

        Sound.PlayShotSound(Click);

        var plain = Assert.Single(_sound.Factory.StandardSfxs);
        // Without proof that the element is the same one, a blend of 0 could simply come from a
        // new element.
        Assert.Same(positioned, plain);
        Assert.Equal(0f, plain.AudioSource.SpatialBlend);
    }

    [Fact]
    public void LoopsPerOwner_ASecondStartAddsOne_AndEachStopRemovesOne()
    {
        var unit = _sound.Host.CreateObject("Unit");
        var other = _sound.Host.CreateObject("Other");
        // Two starts of one id on one owner make two separate loops, so the first stop below
        // leaves the sound playing.
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out _);
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out _);
        Sound.TryPlayLoopingAttachedToObject(Motor, other, out _);
        Sound.TryPlayLoopingAttachedToObject(Hum, unit, out _);

        Sound.StopLoopingAttachedToObject(Motor, unit);
        Assert.True(Sound.IsLoopingPlaying(Motor, unit));
        Sound.StopLoopingAttachedToObject(Motor, unit);
        Assert.False(Sound.IsLoopingPlaying(Motor, unit));
        Assert.True(Sound.IsLoopingPlaying(Hum, unit));
        Assert.True(Sound.IsLoopingPlaying(Motor, other));

        Sound.StopAllLoopingForObject(unit);

        Assert.False(Sound.IsLoopingPlaying(Hum, unit));
        // Four loops were started; two were stopped singly and one with the unit, which leaves the
        // Motor loop of the other object.
        Assert.Single(_sound.Factory.LoopingSfxs);
    }

    [Fact]
    public void AnOwnerWhoseLoopsAllStopped_LeavesNothingOfThemToTheNextOwner()
    {
        var unit = _sound.Host.CreateObject("Unit");
        var other = _sound.Host.CreateObject("Other");
        var third = _sound.Host.CreateObject("Third");
        Sound.TryPlayLoopingAttachedToObject(Hum, unit, out _);
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out _);
        // Both elements go back to the pool here, and the owner's records of them must go too.
        Sound.StopAllLoopingForObject(unit);

        // The two freed elements go to two new owners.
        Sound.TryPlayLoopingAttachedToObject(Motor, other, out _);
        // The sounds are handed out in the opposite order to before, so a stale record would show
        // up as Hum on the wrong owner.
        Sound.TryPlayLoopingAttachedToObject(Hum, third, out _);

        Assert.False(Sound.IsLoopingPlaying(Hum, other));
        // If an old link between the two elements had survived, this stop would also end the third
        // object's loop.
        Sound.StopAllLoopingForObject(other);
        Assert.True(Sound.IsLoopingPlaying(Hum, third));
    }

    [Fact]
    public void LoopOfTheCommonParent_IsSeparateFromObjectLoops()
    {
        var unit = _sound.Host.CreateObject("Unit");
        // Without an owner the loop belongs to the common parent, and only the overloads without
        // an object reach it.
        Assert.True(Sound.TryPlayLooping(Motor, out var common));
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out _);

        Sound.StopLooping(Motor);

        Assert.False(common!.IsPlaying);
        Assert.False(Sound.IsLoopingPlaying(Motor));
        Assert.True(Sound.IsLoopingPlaying(Motor, unit));
    }

    [Fact]
    public void FollowedObjectDestroyed_StopsItsLoopOnTheNextFrame()
    {
        var unit = _sound.Host.CreateObject("Unit");
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out var loop);
        unit.Transform.Position = new Vector3(3, 0, 4);
        // The loop takes over its target's position during a frame, so one must run before the
        // position is read.
        _sound.Host.RunFrames(1);
        Assert.Equal(new Vector3(3, 0, 4), loop!.Transform.Position);

        unit.Destroy();
        // The loop notices that its target is gone when it next updates, not at the moment of
        // Destroy.
        _sound.Host.RunFrames(1);

        Assert.False(loop.GameObject.ActiveSelf);
        Assert.False(Sound.IsLoopingPlaying(Motor, unit));
    }

    [Fact]
    public void AReusedFollowingElement_FollowsItsNewTarget_EvenToWhereItFollowedTheFormerOne()
    {
        var first = _sound.Host.CreateObject("First");
        Sound.TryPlayLoopingAttachedToObject(Motor, first, out var loop);
        first.Transform.Position = new Vector3(3, 0, 4);
        _sound.Host.RunFrames(1);
        // Returns the element to the pool while its last followed position is (3, 0, 4).
        Sound.StopAllLoopingForObject(first);
        var second = _sound.Host.CreateObject("Second");
        Sound.TryPlayLoopingAttachedToObject(Motor, second, out var reused);

        // This is the place the first target was followed to. An element that still remembered it
        // would see no movement and stay where it was.
        second.Transform.Position = new Vector3(3, 0, 4);
        _sound.Host.RunFrames(1);
        // Read now because the target moves on below; the final check needs both positions.
        var there = reused!.Transform.Position;
        second.Transform.Position = new Vector3(-1, 0, 2);
        _sound.Host.RunFrames(2);

        Assert.Same(loop, reused);
        Assert.Equal((new Vector3(3, 0, 4), new Vector3(-1, 0, 2)), (there, reused.Transform.Position));
    }

    // A loop that rides with its object's navigation agent: only for that object, only for a sound that cannot end by
    // itself, and a sound stopped mid-ride tells its rider and is no longer carried.
    [Fact]
    public void ARide_IsTheFollowedObjectsOwn_AndALoopStoppedMidRideTellsItsRider()
    {
        // Every cell is walkable, so the agent can be warped to the points used below.
        _sound.Host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 8, 8, (_, _) => true);
        var unit = _sound.Host.CreateObject("Unit");
        unit.Transform.Position = new Vector3(2.5f, 0f, 2.5f);
        var agent = unit.AddComponent<NavigationAgent>();
        var other = _sound.Host.CreateObject("Other");
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out var loop);
        // Click is not marked as a loop in the catalogue, so this sound can end by itself. It may
        // follow its object but is refused a ride.
        Sound.TryPlayLoopingAttachedToObject(Click, other, out var once);
        var ended = 0;

        Assert.True(once!.FollowFor(other, Vector3.Zero));
        Assert.False(once.RideWith(other, agent, () => ended++));
        Assert.True(loop!.FollowFor(unit, unit.Transform.Position));
        Assert.True(loop.RideWith(unit, agent, () => ended++));
        // The loop belongs to unit, so another object can neither redirect it nor end its ride;
        // EndRide answers -1 and the ride goes on.
        Assert.False(loop.FollowFor(other, Vector3.One));
        Assert.Equal(-1, loop.EndRide(other));
        agent.Warp(new Vector3(5.5f, 0f, 4.5f));
        _sound.Host.RunFrames(1);
        // Kept from before the reset, as the place where the loop must stay once it is no longer
        // carried.
        var carriedTo = loop.Transform.Position;

        // Stopping the sound during the ride runs the rider's callback, and the warp after it must
        // not move the loop.
        Sound.ResetAllSfx();
        agent.Warp(new Vector3(1.5f, 0f, 1.5f));
        _sound.Host.RunFrames(1);

        Assert.True(Vector3.Distance(new Vector3(5.5f, 0f, 4.5f), carriedTo) < 1e-5f, $"{carriedTo}");
        // One call in total: the callback of the refused ride must not run, and the accepted one
        // must not run twice.
        Assert.Equal((1, carriedTo), (ended, loop.Transform.Position));
    }

    [Fact]
    public void ReusedLoopingElement_LeavesItsFormerOwner()
    {
        var unit = _sound.Host.CreateObject("Unit");
        Sound.TryPlayLooping(Motor, out var first);
        // The ownerless loop goes back to the pool, and the next start takes the same element for
        // the unit.
        Sound.ResetAllSfx();

        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out var reused);
        // A leftover record under the common parent would make this call stop the unit's loop.
        Sound.StopLooping(Motor);

        Assert.Same(first, reused);
        Assert.True(Sound.IsLoopingPlaying(Motor, unit));
        Assert.False(Sound.IsLoopingPlaying(Motor));
    }

    [Fact]
    public void Stops_WithoutTargetOrOwner_WarnAndChangeNothing()
    {
        var stranger = _sound.Host.CreateObject("Stranger");
        // This loop is touched by none of the stops below and shows at the end that they changed
        // nothing.
        Sound.TryPlayLooping(Hum, out _);
        using var log = new LogCapture();

        // Stopping an ownerless id that is not playing logs nothing: four calls give three
        // warnings, and the first entry belongs to the null object.
        Sound.StopLooping(Motor);
        Sound.StopLoopingAttachedToObject(Motor, null);
        Sound.StopLoopingAttachedToObject(Motor, stranger);
        Sound.StopAllLoopingForObject(stranger);

        Assert.Equal(3, log.At(LogLevel.Warn).Count());
        Assert.Equal("Can not stop looping sfx for sceneObject == null", log.Entries[0].Message);
        // The message holds an instance id that differs between runs, so only the text around it
        // is compared.
        Assert.StartsWith("Try stop looping sfx with id BortnikMove and object Stranger with instance id ", log.Entries[1].Message);
        Assert.EndsWith(". But can not find key in dictionary", log.Entries[1].Message);
        Assert.StartsWith("Try stop all looping sfx for object Stranger", log.Entries[2].Message);
        Assert.True(Sound.IsLoopingPlaying(Hum));
    }

    [Fact]
    public void GameSpeed_IsThePitch_OfEffectsThatAllowIt_NowAndForLaterOnes()
    {
        var unit = _sound.Host.CreateObject("Unit");
        Sound.TryPlayLoopingAttachedToObject(Motor, unit, out var motor);
        Sound.TryPlayLoopingAttachedToObject(Hum, unit, out var hum);

        // The change must reach loops that are already playing, while the one-shots after it have
        // to start at the new speed.
        _sound.Speed.SetSpeed(SpeedType.Double);
        Sound.PlayShotSound(Shot);
        Sound.PlayShotSound(Click);

        Assert.Equal(2f, motor!.AudioSource.Pitch);
        // Hum and Click have pitch changes turned off in the catalogue, so they stay at 1 when the
        // speed doubles.
        Assert.Equal(1f, hum!.AudioSource.Pitch);
        Assert.Equal(2f, _sound.Factory.StandardSfxs.Single(s => s.Id == Shot).AudioSource.Pitch);
        Assert.Equal(1f, _sound.Factory.StandardSfxs.Single(s => s.Id == Click).AudioSource.Pitch);
    }

    [Fact]
    public void UnknownIds_PlayNothing()
    {
        Sound.PlayShotSound(SoundsIDs.Unlisted);

        Assert.False(Sound.TryPlayLooping(SoundsIDs.Unlisted, out var element));
        Assert.Null(element);
        Assert.Empty(_sound.Factory.StandardSfxs);
    }

    [Fact]
    public void Disposal_UnregistersFromTheGameSpeed()
    {
        // Checked first, because the empty list at the end would prove nothing if the service had
        // never registered.
        Assert.Contains(Sound as ISpeedChangable, _sound.Speed.Elements);

        _sound.Container.Dispose();

        Assert.Empty(_sound.Speed.Elements);
    }

    private static class SoundsIDs
    {
        /// <summary>
        /// This id has no row in the SoundHost catalogue.
        /// </summary>
        public const Sorvik.Runtime.Sounds.SoundsID Unlisted = Sorvik.Runtime.Sounds.SoundsID.WaspMove;
    }
}
