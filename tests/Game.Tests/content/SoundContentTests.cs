/*
 * Reads the shipped sound lists and checks them from three sides: the ids are complete and unique,
 * the samples and volumes lie within range, and the loop flags match the role of the sound. The
 * expected roles are written down here, partly as fixed lists and partly through the "Move" ending
 * of an id, so a new looping sound may have to be added to them. A last test checks the distances
 * of the placed effects.
 */
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The lint of the shipped sounds: one clip for every sound id, each synthesising into a clean clip.</summary>
public class SoundContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private static readonly SoundsID[] Music = [SoundsID.MainMenu, SoundsID.Level, SoundsID.Editor];
    private static readonly SoundsID[] Ambiences = [SoundsID.AfternoonLevel, SoundsID.EveningLevel, SoundsID.NightLevel];

    /// <summary>
    /// ReadAll is called again on each access, so a test that needs the same containers twice
    /// should keep the result.
    /// </summary>
    private IReadOnlyList<SoundsList> Lists => SoundsAssets.ReadAll(content.Reader);

    [Fact]
    public void EverySoundId_ButNone_HasExactlyOneClip()
    {
        var ids = Lists.SelectMany(list => list.Sounds).Select(pair => pair.Key).ToList();
        var provider = new SoundsProvider(Lists.ToList());

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(Enum.GetValues<SoundsID>().Where(id => id != SoundsID.None), id => Assert.True(provider.Has(id), $"{id} has no clip"));
        Assert.False(provider.Has(SoundsID.None));
    }

    [Fact]
    public void EveryClip_SynthesisesWithinFullScaleAndWithoutSilence()
    {
        var faults = new List<string>();
        foreach (var (id, container) in Lists.SelectMany(list => list.Sounds))
        {
            var clip = container.AudioClip!;
            var peak = 0f;
            foreach (var sample in clip.Samples)
                peak = Math.Max(peak, Math.Abs(sample));
            // The negated pattern also catches NaN, which Math.Max passes on and which fails both
            // comparisons. A clip with no samples keeps peak 0 and is reported too.
            if (!(peak is > 0.02f and <= 1f))
                faults.Add($"{id}: peak {peak}");
            if (container.Volume is <= 0f or > 1f)
                faults.Add($"{id}: volume {container.Volume}");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void MusicAmbienceAndOwnedSounds_Loop_AtAFixedPitch_WhileOneShotsDoNot()
    {
        var sounds = Lists.SelectMany(list => list.Sounds).ToDictionary(pair => pair.Key, pair => pair.Value);
        // Ids ending in "Move" are expected to loop, except PurchaseMove, which has the ending but
        // is a one-shot.
        var looping = Music.Concat(Ambiences)
            .Concat(sounds.Keys.Where(id => id != SoundsID.PurchaseMove && id.ToString().EndsWith("Move", StringComparison.Ordinal)))
            .Concat([SoundsID.BortnikAbility, SoundsID.StaplerAbility, SoundsID.SmokerAbility, SoundsID.GeneratorAbilityStart,
                SoundsID.GeneratorAllyUnitBuff])
            .ToHashSet();

        // The flag is compared both ways: a one-shot marked as looping fails just like a loop that
        // is not marked.
        Assert.All(sounds, pair => Assert.True(pair.Value.IsLoop == looping.Contains(pair.Key), $"{pair.Key} loop flag"));
        Assert.All(Music.Concat(Ambiences), id => Assert.False(sounds[id].IsCanChangePitch));
        Assert.All(Music, id => Assert.InRange(sounds[id].AudioClip!.Length, 10f, 60f));
    }

    [Fact]
    public void SfxSettings_FadePlacedEffectsOverAPositiveRange()
    {
        var settings = SfxSettings.Read(content.Reader);

        // One call checks two rules: the minimum distance is at least 1, and the maximum is not
        // below it.
        Assert.InRange(settings.SpatialMinDistance, 1f, settings.SpatialMaxDistance);
    }
}
