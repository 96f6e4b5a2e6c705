namespace Sorvik.Runtime.TutorialSystem;

/// <summary>How fast the tutorial panels type their messages, in seconds of real time after each character.</summary>
public sealed class TutorialPanelAnimationSettings
{
    public float CharacterWaitTime { get; init; } = 0.01f;

    /// <summary>After "." or "!".</summary>
    public float PunctuationWaitTime { get; init; } = 0.1f;

    /// <summary>After "?".</summary>
    public float QuestionWaitTime { get; init; } = 0.3f;
}
