namespace Sorvik.Runtime.Music.Services;

/// <summary>A one-shot effect: it hands itself back to its pool as soon as its clip has played.</summary>
public sealed class StandardSfx : BaseSfx
{
    protected override void OnPlaying()
    {
        var source = AudioSource;
        if (source.Time >= source.Length || !source.IsPlaying)
            Stop();
    }
}
