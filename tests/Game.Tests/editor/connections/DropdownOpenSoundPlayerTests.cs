/*
 * Checks that a drop-down's list plays one sound for opening and one for being destroyed, through
 * the sound service its provider holds. The object's name decides whether it sounds at all: one
 * called Dropdown.ListName does, one called Template does not. SoundsID.None is passed over
 * without a shot.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Editor.Connections;

public sealed class DropdownOpenSoundPlayerTests
{
    [Theory]
    [InlineData(Dropdown.ListName, SoundsID.UIButtonClick, SoundsID.UIButtonClose, new[] { SoundsID.UIButtonClick, SoundsID.UIButtonClose })]
    [InlineData(Dropdown.ListName, SoundsID.None, SoundsID.UIButtonClose, new[] { SoundsID.UIButtonClose })]
    [InlineData("Template", SoundsID.UIButtonClick, SoundsID.UIButtonClose, new SoundsID[0])]
    public void AListSoundsItsOpeningAndClosing_OnlyOnTheOpenedList(string name, SoundsID open, SoundsID close, SoundsID[] played)
    {
        using var host = new HeadlessHost();
        var sounds = new RecordingSoundService();
        var provider = host.CreateObject("Dropdown").AddComponent<DropdownSoundServiceProvider>();
        provider.Inject(sounds);
        var list = host.CreateObject(name);
        var player = list.AddComponent<DropdownOpenSoundPlayer>();
        (player.OpenSound, player.CloseSound, player.SoundServiceProvider) = (open, close, provider);

        // The sounds and provider are assigned before this first frame, so the player has them
        // when it starts; the second frame lets the destroy finish.
        host.RunFrames(1);
        list.Destroy();
        host.RunFrames(1);

        Assert.Equal(played, sounds.Shots);
    }
}
