using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

/// <summary>
/// Moves the wave toggle and the speed button below the previous-wave and menu buttons on screens up to 1920 pixels
/// wide; wider screens keep the template's places.
/// </summary>
public sealed class ButtonLayoutAdjuster : Component
{
    public const int CompactMaxWidth = 1920;

    private Vector3 _originalStartPausePosition;
    private Vector3 _originalSpeedPosition;

    public RectTransform? StartPauseButton { get; set; }

    public RectTransform? SpeedButton { get; set; }

    public RectTransform? PreviousWaveButton { get; set; }

    public RectTransform? MenuButton { get; set; }

    /// <summary>Places the two controls for a screen of this width (the window's, when enabled); positions are anchored ones,
    /// the four controls share their anchors.</summary>
    public void Adjust(int screenWidth)
    {
        if (StartPauseButton is null || SpeedButton is null || PreviousWaveButton is null || MenuButton is null)
            return;
        if (screenWidth > CompactMaxWidth)
        {
            StartPauseButton.AnchoredPosition3D = _originalStartPausePosition;
            SpeedButton.AnchoredPosition3D = _originalSpeedPosition;
            return;
        }
        var size = PreviousWaveButton.SizeDelta;
        var previous = PreviousWaveButton.AnchoredPosition3D;
        var menu = MenuButton.AnchoredPosition3D;
        StartPauseButton.AnchoredPosition3D = new Vector3(previous.X, previous.Y - size.Y, previous.Z);
        SpeedButton.AnchoredPosition3D = new Vector3(menu.X + size.X / 8f, menu.Y - size.Y, menu.Z);
    }

    protected override void OnEnable()
    {
        if (StartPauseButton is null || SpeedButton is null)
            return;
        _originalStartPausePosition = StartPauseButton.AnchoredPosition3D;
        _originalSpeedPosition = SpeedButton.AnchoredPosition3D;
        Adjust(Host.Window.Width);
    }
}
