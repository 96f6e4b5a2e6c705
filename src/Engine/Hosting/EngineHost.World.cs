using Sorvik.Engine.Audio;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private RenderWorld? _rendering;
    private AudioWorld? _audio;

    /// <summary>What the backend draws: renderers by kind, cameras; particle effects advance here.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld(this);

    /// <summary>The mixer, the audio sources and the listener.</summary>
    public AudioWorld Audio => _audio ??= new AudioWorld(this);
}
