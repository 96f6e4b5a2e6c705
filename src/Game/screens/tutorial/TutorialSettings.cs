using Sorvik.Runtime.Content;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The tutorial's settings: Settings/TutorialSettings.json.</summary>
public sealed class TutorialSettings
{
    public const string ResourcePath = "Settings/TutorialSettings";

    /// <summary>The narrator when neither the controller nor the message names one.</summary>
    public BearID DefaultNarrator { get; init; }

    /// <summary>How long the player stays idle before the wave control offers the second wave.</summary>
    public float NoActionPeriod { get; init; } = 3f;

    public TutorialPanelAnimationSettings AnimationSettings { get; init; } = new();

    /// <exception cref="ContentLoadException">The file is missing or malformed.</exception>
    public static TutorialSettings Read(ContentReader reader) => reader.ReadAsset<TutorialSettings>(ResourcePath).Value;
}
