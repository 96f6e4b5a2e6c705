/*
 * Plays single enemies through a headless level and checks their walk to the base, the damage and
 * wave bookkeeping at its end, stuns, and the walking sound. The tests share one LevelPlay per
 * test instance, and Spawn must come first because it starts the wave and makes the enemy. Frames
 * then advance only through the play's host, so whatever is read between two runs belongs to one
 * fixed moment. Reaching the base entrance and being destroyed at the exit line are separate
 * moments, and the tests rely on that gap.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle.Enemies;

public sealed class EnemyWalkTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    // Columns 6 to 8 of row 0 are the entrance, at x -1.6, 0 and 1.6 on row 0's centre line z -4.2.
    [Theory]
    [InlineData(-8.8f, -1.6f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(8.8f, 1.6f)]
    public void AnEnemy_WalksDownToRowZeroAtItsOwnX_ThenAlongItIntoTheNearestEntrancePoint(float startX, float entranceX)
    {
        // The expected entrance X is the start X clamped to -1.6 to 1.6: -8.8 ends at -1.6, 8.8 at
        // 1.6, while 0.8 already lies between them and is kept.
        var enemy = Spawn(startX);
        float? rowZeroX = null;
        _play.Host.RunUntil(() =>
        {
            // Keeps the X of the first frame at row 0 only; later frames move the enemy sideways
            // along the row and would spoil the value.
            rowZeroX ??= enemy.EnemyMovement.HasReachedPlayerBase ? enemy.Transform.Position.X : null;
            return enemy.EnemyMovement.HasReachedBaseEntrance;
        }, LevelPlay.WaveFrames, "the enemy at the base line");

        Assert.Equal(startX, rowZeroX!.Value, 0.3f);
        Assert.Equal(entranceX, enemy.Transform.Position.X, 0.15f);
    }

    /// <summary>
    /// The death action fires at the entrance, yet the enemy stays registered and unkillable until
    /// the exit line. Only there does the base lose health: 2.9 is cut to 2, not rounded to 3. The
    /// death count must still be 1 afterwards, so leaving the field raises no second death.
    /// </summary>
    [Fact]
    public void TheBase_TakesTheDamageOnlyAtTheExitLine_Truncated_WhileTheWalkingOutEnemyStillCountsForTheWave()
    {
        var enemy = Spawn(0f, damageToBase: 2.9f, rewardReduction: 3);
        var deaths = 0;
        enemy.OnDeadAction += _ => deaths++;
        var full = _play.Base.BaseHealth;
        _play.Host.RunUntil(() => enemy.EnemyMovement.HasReachedBaseEntrance, LevelPlay.WaveFrames, "the base line");

        Assert.Equal((full, 1), (_play.Base.BaseHealth, deaths));
        Assert.Contains(enemy, _play.Registry.AllEnemies);
        Assert.True(enemy.Health.UnKillable);
        Assert.Equal(0f, enemy.Health.ApplyDamage(100f));

        _play.Host.RunUntil(() => enemy.IsDestroyed, LevelPlay.WaveFrames, "the exit line");

        Assert.Equal((full - 2, 1), (_play.Base.BaseHealth, deaths));
        Assert.Empty(_play.Registry.AllEnemies);
        Assert.Equal(3u, _play.Level.Resolve<Runtime.Battle.Waves.IWaveRewardService>().HoneyReduction);
    }

    /// <summary>
    /// The second, shorter stun must not replace the first. After 1.5 s the 0.5 s stun would be
    /// over, but the enemy still stands; after 2.5 s the 2 s stun has ended too, and about half a
    /// second of walking has lowered Z by more than 0.2.
    /// </summary>
    [Fact]
    public void AStunnedEnemy_StandsForTheLongestOfOverlappingStuns_ThenWalksOn()
    {
        var enemy = Spawn(0f);
        _play.Host.RunFor(1.0);
        enemy.EnemyMovement.Stun(2f);
        enemy.EnemyMovement.Stun(0.5f);
        var at = enemy.Transform.Position;

        _play.Host.RunFor(1.5);
        Assert.Equal(at, enemy.Transform.Position);
        _play.Host.RunFor(1.0);

        Assert.True(enemy.Transform.Position.Z < at.Z - 0.2f);
    }

    public enum SoundEnd
    {
        WalksOutOfTheField,
        RemovedBetweenFrames,
        StunnedMidWalk,
        SwitchedOffMidWalk,
    }

    // The walking sound sits, in every frame, where a sound following the enemy by itself does (one started right
    // after it, so both take their turns at the same place among the frame's updates: the walk-out moves the enemy
    // during them), and ends in the frame it would.
    [Theory]
    [InlineData(SoundEnd.WalksOutOfTheField)]
    [InlineData(SoundEnd.RemovedBetweenFrames)]
    [InlineData(SoundEnd.StunnedMidWalk)]
    [InlineData(SoundEnd.SwitchedOffMidWalk)]
    public void TheWalkingSound_FollowsItsEnemyAsASoundFollowingByItself(SoundEnd end)
    {
        var enemy = Spawn(0f);
        var factory = _play.Run.Project.Resolve<SfxFactory>();
        var sounds = _play.Run.Project.Resolve<ISoundService>();
        LoopingSfx? reference = null;
        LoopingSfx? walking = null;
        // Counts of compared frames, of those in which the walking sound's UpdateIdle was set, and
        // of those in which the movement's was.
        var (followed, slept, walked) = (0, 0, 0);
        for (var frame = 0; frame < LevelPlay.WaveFrames && !enemy.IsDestroyed; frame++)
        {
            if (frame == 240)
                Disturb(enemy, end);
            // The enemy is off for 60 frames and has to be switched on again, or it could not walk
            // out and be destroyed as the last assertion demands.
            if (end == SoundEnd.SwitchedOffMidWalk && frame == 300)
                enemy.GameObject.SetActive(true);
            // While the last frame ended without a walking sound, the reference is restarted
            // before the next one, so the two begin together, also after a stun or switch-off has
            // ended the walking sound.
            var started = walking is null;
            if (started)
                Restart(ref reference);
            _play.Host.RunFrames(1);
            // Here walking still holds the sound found after the previous frame, since the lookup
            // below has not run yet; both sounds must have stopped by the end of the removal
            // frame.
            if (end == SoundEnd.RemovedBetweenFrames && frame >= 240)
                Assert.Equal((false, false), (walking!.IsActiveAndEnabled, reference!.IsActiveAndEnabled));
            // Looked up afresh after each frame, so a sound that has ended turns into null and
            // leads to a restart. The frame in which it first appears is not compared.
            walking = factory.LoopingSfxs.FirstOrDefault(s => s.Owner == enemy.GameObject && s.Id == enemy.Movement.MovementSoundID);
            if (walking is null || started)
                continue;
            Assert.Equal(reference!.Transform.Position, walking.Transform.Position);
            followed++;
            slept += walking.UpdateIdle ? 1 : 0;
            walked += enemy.EnemyMovement.UpdateIdle ? 1 : 0;
        }

        // Guards against an empty pass: without enough compared frames, or with few idle ones, the
        // position check above would prove little. Being destroyed shows that the loop did not
        // merely run out of frames.
        Assert.True(followed > 200);
        Assert.True(slept > followed / 2);
        Assert.True(walked > followed / 2, $"{walked} of {followed}");
        Assert.True(enemy.IsDestroyed);

        void Restart(ref LoopingSfx? loop)
        {
            if (loop is not null)
                sounds.StopLoopingAttachedToObject(SoundsID.GeneratorAbilityStart, enemy.GameObject);
            sounds.TryPlayLoopingAttachedToObject(SoundsID.GeneratorAbilityStart, enemy.GameObject, out loop);
        }
    }

    /// <summary>
    /// WalksOutOfTheField has no case, so that enemy walks on undisturbed.
    /// </summary>
    private static void Disturb(Enemy enemy, SoundEnd end)
    {
        switch (end)
        {
            case SoundEnd.RemovedBetweenFrames: enemy.RemoveFromGame(); break;
            case SoundEnd.StunnedMidWalk: enemy.EnemyMovement.Stun(1f); break;
            case SoundEnd.SwitchedOffMidWalk: enemy.GameObject.SetActive(false); break;
        }
    }

    // An enemy made as the spawner makes it, on row 13 of the grid, in a wave of its own.
    private Enemy Spawn(float x, float damageToBase = 3f, uint rewardReduction = 1)
    {
        // With the sub-wave list emptied before the start, the wave brings no characters from it.
        _play.Waves.WaveInfo.SubWaveList = [];
        _play.Battle.StartNextWave();
        var data = _play.Run.Project.Resolve<IStaticDataService>().EnemyData.EnemyConfigPairs[0].Config.GetData();
        data.DamageToBase = damageToBase;
        // Z 16.6 is row 13's centre, -4.2 + 13 * 1.6. The half turn about Y points the enemy
        // towards negative Z, where row 0 lies.
        var enemy = _play.Level.Resolve<ICharacterFactory>().CreateEnemy<Enemy>(data, rewardReduction, new Vector3(x, 0f, 16.6f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        enemy.EnemyNameNum = EnemyName.BeetleDefault;
        return enemy;
    }
}
