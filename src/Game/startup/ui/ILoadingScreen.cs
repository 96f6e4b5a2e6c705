namespace Sorvik.Runtime.UI.Screens;

/// <summary>The app's one loading cover, kept across scene loads.</summary>
public interface ILoadingScreen : IScreen;
