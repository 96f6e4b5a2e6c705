namespace Sorvik.Engine.Audio;

/// <summary>A channel of the mixer that sources play through; its volume is in decibels and stacks with its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels (0: unchanged), at most +20.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsNaN(value) ? Decibels.Silence : Math.Min(value, 20f);
    }

    /// <summary>The linear gain of this group and all above it.</summary>
    public float Gain
    {
        get
        {
            var gain = Decibels.ToLinear(_volumeDecibels);
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }

    public override string ToString() => Name;
}
