using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Audio;

/// <summary>Where placed sounds are heard from (usually on the camera); without one, the main camera is used.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Host.Audio.SetListener(this);

    protected override void OnDisable() => Host.Audio.ClearListener(this);
}
