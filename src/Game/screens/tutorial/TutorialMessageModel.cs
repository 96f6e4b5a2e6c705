using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>One narrated message of a tutorial step.</summary>
public sealed class TutorialMessageModel
{
    /// <summary>Shown in the editor-instruction panel, whose button opens the manual.</summary>
    public bool UseEditorPanel { get; init; }

    /// <summary>Shown in the feedback panel; <see cref="UseEditorPanel"/> wins when both are set.</summary>
    public bool UseFeedbackPanel { get; init; }

    /// <summary>The narrating bear when the controller has none set.</summary>
    public NullableValue<BearID> NarratorOverride { get; init; }

    /// <summary>Translation key of the narrator's name; empty: the bear's name.</summary>
    public string NarratorNameLocalizationKeyOverride { get; init; } = "";

    /// <summary>Translation key of the message; empty: the step's own key.</summary>
    public string KeyOverride { get; init; } = "";
}
