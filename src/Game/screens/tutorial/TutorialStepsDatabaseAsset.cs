using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The tutorial's steps as designed: StaticData/Tutorial/TutorialStepsDatabase.json.</summary>
public sealed class TutorialStepsDatabaseAsset
{
    public const string ResourcePath = "StaticData/Tutorial/TutorialStepsDatabase";

    [JsonRequired]
    public IReadOnlyList<TutorialStepModel> Steps { get; init; } = [];

    /// <exception cref="ContentLoadException">The file is missing or malformed.</exception>
    public static TutorialStepsDatabaseAsset Read(ContentReader reader) => reader.ReadAsset<TutorialStepsDatabaseAsset>(ResourcePath).Value;
}
