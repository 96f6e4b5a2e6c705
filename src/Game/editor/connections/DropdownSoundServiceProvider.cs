using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>Gives a drop-down's list the sound service; the list is made when it opens, outside the container's reach.</summary>
public sealed class DropdownSoundServiceProvider : Component
{
    public ISoundService? SoundService { get; private set; }

    public void Inject(ISoundService soundService) => SoundService = soundService;
}
