/*
 * Pins the conversion between linear volume and decibels in both directions, compared to three
 * decimals.
 */
using Sorvik.Engine.Audio;

namespace Sorvik.Engine.Tests.Audio;

public class DecibelsTests
{
    /// <summary>
    /// 20 * log10(0.5) is -6.0206. Zero and negative volumes land on the -80 floor, and volumes
    /// above 1 are capped at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(2f, 0f)]
    public void FromLinear_MapsVolumeToDecibels(float linear, float decibels) =>
        Assert.Equal(decibels, Decibels.FromLinear(linear), 3);

    /// <summary>
    /// Unlike the other direction, gain is not capped at 1: 6.0206 dB gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void ToLinear_MapsDecibelsToGain(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToLinear(decibels), 3);
}
