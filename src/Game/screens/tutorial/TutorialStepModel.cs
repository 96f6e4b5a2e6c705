using System.Text.Json.Serialization;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>One step of the tutorial: its messages, whether it is shown, and the step it waits for.</summary>
public sealed class TutorialStepModel
{
    [JsonRequired]
    public ETutorialStep Id { get; init; }

    /// <summary>An inactive step is never shown; asking for it marks it completed.</summary>
    public bool IsActive { get; init; } = true;

    public IReadOnlyList<TutorialMessageModel> SubSteps { get; init; } = [];

    /// <summary>When set, the step is shown only after that step is completed.</summary>
    public NullableValue<ETutorialStep> PreviousStep { get; init; }
}
