using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Audio;

/// <summary>
/// What the audio pass reads and writes of one source. A source keeps it itself while it is silent; while it sounds
/// the audio world holds it in one array, so the pass walks that array instead of visiting every source's object.
/// </summary>
internal struct AudioSourceState
{
    public float Volume;
    public float Pitch;
    public float SpatialBlend;
    public float MinDistance;
    public float MaxDistance;
    public float Time;
    // A clip never changes its length; kept here so the pass does not read the clip for it every frame.
    public float Length;
    public float OutputGain;
    public float OutputPan;
    public bool Loop;
    public bool Mute;
    public bool IsPlaying;
    public AudioMixerGroup? OutputGroup;
    public AudioSource? Source;
    public Transform? Transform;
}
