namespace Sorvik.Engine.Hosting;

/// <summary>Plays nothing: for the headless host and for machines where no audio device opens.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Update(EngineHost host)
    {
    }
}
