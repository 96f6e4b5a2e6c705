/*
 * Runs the manual window by switching between a home page and an info page that shows one volume.
 * Subscribe wires the buttons and toggles; a volume button leads to SetVolume and the back button
 * to CloseCurrentVolume. Both work on _currentVolume, which is null while no volume is open, and
 * closing the window leaves it alone.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>
/// The manual: a home page with a button per volume, one volume at a time on the info page. Closing keeps the page,
/// so the manual reopens where it was left.
/// </summary>
public sealed class DocumentationWindow : Window
{
    private GameObject? _currentVolume;

    public GameObject HomePage { get; set; } = null!;

    public GameObject InfoPage { get; set; } = null!;

    /// <summary>The six volumes and their buttons, in the home page's order.</summary>
    public List<(Button Button, GameObject Volume)> Volumes { get; } = [];

    public Toggle TacticsToggle { get; set; } = null!;

    public Toggle ProgrammingToggle { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The volume shown; none on the home page.</summary>
    public GameObject? CurrentVolume => _currentVolume;

    public override void Subscribe()
    {
        RequireParts();
        base.Subscribe();
        CloseButton.OnClick.AddListener(OnCloseClick);
        TacticsToggle.OnValueChanged.AddListener(OnToggle);
        ProgrammingToggle.OnValueChanged.AddListener(OnToggle);
        // Each lambda captures its own volume and no reference to it is kept, so Unsubscribe
        // clears these buttons with RemoveAllListeners.
        foreach (var (button, volume) in Volumes)
            button.OnClick.AddListener(() => SetVolume(volume));
        BackButton.OnClick.AddListener(OnBackClick);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        CloseButton.OnClick.RemoveAllListeners();
        TacticsToggle.OnValueChanged.RemoveAllListeners();
        ProgrammingToggle.OnValueChanged.RemoveAllListeners();
        foreach (var (button, _) in Volumes)
            button.OnClick.RemoveAllListeners();
        BackButton.OnClick.RemoveAllListeners();
    }

    public void SetVolume(GameObject volume)
    {
        // Choosing the open volume again changes nothing and plays no sound.
        if (volume == _currentVolume)
            return;
        // Must come before the page switches below: with a volume open, this call hides it and
        // turns the home page back on, which the next lines reverse. With none open it returns at
        // once, so the pages still have to be set here.
        CloseCurrentVolume();
        _currentVolume = volume;
        HomePage.SetActive(false);
        InfoPage.SetActive(true);
        volume.SetActive(true);
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    public void CloseCurrentVolume()
    {
        if (_currentVolume is null)
            return;
        _currentVolume.SetActive(false);
        InfoPage.SetActive(false);
        HomePage.SetActive(true);
        _currentVolume = null;
    }

    private void OnCloseClick()
    {
        WindowsService.Close();
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
    }

    private void OnToggle(bool on)
    {
        // If one toggle goes off as the other goes on, only the one turned on clicks, which keeps
        // it to one sound.
        if (on)
            SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    private void OnBackClick()
    {
        CloseCurrentVolume();
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    private void RequireParts()
    {
        this.Require(HomePage);
        this.Require(InfoPage);
        this.Require(TacticsToggle);
        this.Require(ProgrammingToggle);
        this.Require(BackButton);
        this.Require(CloseButton);
    }
}
