namespace Sorvik.Engine.Hosting;

/// <summary>Plays what the host's audio sources ask for; updated once per frame after drawing.</summary>
public interface IAudioBackend
{
    void Update(EngineHost host);
}
