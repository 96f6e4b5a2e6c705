using Sorvik.Engine.UI;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>What a tutorial panel shows for one message.</summary>
public sealed class TutorialPanelOpenData
{
    public string NarratorName { get; init; } = "";

    public Sprite? NarratorIcon { get; init; }

    /// <summary>Replaced on opening by its line-broken form.</summary>
    public string Message { get; set; } = "";

    /// <summary>Run each time the panel is hidden.</summary>
    public Action? OnFinished { get; init; }
}
