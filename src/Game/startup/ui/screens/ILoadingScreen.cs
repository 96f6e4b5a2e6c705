namespace Sorvik.Runtime.UI.Screens;

/// <summary>The app's one loading cover, kept across scene loads: shown at once, hidden by a short fade.</summary>
/// <remarks>The fade advances once per frame whatever the game's time scale, so it ends while the game is paused.</remarks>
public interface ILoadingScreen : IScreen
{
    /// <summary>Shows a bar filled to <paramref name="fraction"/> (0 to 1) under the icon; null takes the bar away.</summary>
    void ShowProgress(float? fraction);
}
