using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>Sounds a drop-down's list opening and closing: it lives on the list, made on opening and destroyed on closing.</summary>
public sealed class DropdownOpenSoundPlayer : Component
{
    private bool _isOnList;

    public SoundsID OpenSound { get; set; }

    public SoundsID CloseSound { get; set; }

    public DropdownSoundServiceProvider? SoundServiceProvider { get; set; }

    protected override void Start()
    {
        _isOnList = GameObject.Name == Dropdown.ListName;
        if (_isOnList && OpenSound != SoundsID.None)
            SoundServiceProvider?.SoundService?.PlayShotSound(OpenSound);
    }

    protected override void OnDestroy()
    {
        if (_isOnList && CloseSound != SoundsID.None)
            SoundServiceProvider?.SoundService?.PlayShotSound(CloseSound);
    }
}
