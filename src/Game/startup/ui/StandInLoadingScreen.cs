using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.UI.Screens;

/// <summary>Stand-in for the loading screen: remembers whether it is up and draws nothing.</summary>
public sealed class StandInLoadingScreen : Component, ILoadingScreen
{
    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    protected override void Awake()
    {
        StandInNotice.Announce(typeof(StandInLoadingScreen), "the loading screen (nothing drawn)");
        GameObject.KeepAcrossSceneLoads();
    }
}
