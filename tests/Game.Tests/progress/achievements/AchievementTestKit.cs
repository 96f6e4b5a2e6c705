using System.Reflection;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

/// <summary>The level's pieces the achievement controllers listen to, settable by a test.</summary>
internal static class AchievementTestKit
{
    /// <summary>Raises one of the spawner's events as the wave end does.</summary>
    public static void Raise(EnemySpawner spawner, string eventName)
    {
        // A field-like event keeps its handlers in a private field of the same name. The field is
        // null while nobody listens, and then nothing is called.
        var field = typeof(EnemySpawner).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new InvalidOperationException("EnemySpawner has no event " + eventName);
        ((Action?)field.GetValue(spawner))?.Invoke();
    }

    public static WaveAchievementStaticData Wave(AchievementId id, int level, int wave, int target = 1, BearID bear = BearID.None) =>
        new() { Id = id, Icon = id.ToString(), TargetLevelNumber = level, TargetWave = wave, TargetProgress = target, TargetBear = bear };

    internal sealed class Waves : IWaveController
    {
        public int Level { get; set; }
        public int Wave { get; set; }
        public int InfiniteWave { get; set; }
        public bool IsInfinite { get; set; }
        /// <summary>
        /// Throws so that a controller depending on it fails loudly instead of reading an invented
        /// value.
        /// </summary>
        public int TotalWaves => throw new NotSupportedException();
        /// <summary>
        /// With Wave 5 and InfiniteWave 2 this gives 7. IsInfinite plays no part and must be set
        /// separately.
        /// </summary>
        public int FullWaveIndex => Wave + InfiniteWave;
        public LevelSettings WaveGroup => throw new NotSupportedException();
        public WaveInfo WaveInfo => throw new NotSupportedException();
        public bool IsFirst => Wave == 0;
        public bool IsLast => false;
        public void SetLevel(int level) => Level = level;
        public void NextWave() => Wave++;
        public void PreviousWave() => Wave--;
        public void SetWave(int wave) => Wave = wave;
        public void SetInfiniteWave(int infiniteWave) => InfiniteWave = infiniteWave;
    }

    internal sealed class LevelBear : IBearController
    {
        /// <summary>
        /// Stays null until a test sets it, since CreateBear does nothing; CurrentBearId is
        /// independent of it.
        /// </summary>
        public Bear? CurrentBear { get; set; }
        public BearID CurrentBearId { get; set; } = BearID.Beekeeper;
        public void CreateBear()
        {
        }
    }
}
