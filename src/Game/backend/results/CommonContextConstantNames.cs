namespace Sorvik.Runtime.GameResults;

/// <summary>The seven situations of the application, editor and placement that carry a context id of their own.</summary>
/// <remarks>Hyphens and underscores are mixed on purpose: the names are matched against the asset character by character.</remarks>
public static class CommonContextConstantNames
{
    public const string LaunchGame = "launch-game";
    public const string ClosingGame = "closing-game";
    public const string OpeningEditor = "opening-editor";
    public const string SaveProgram = "save-program";
    public const string ClosingEditor = "closing_editor";
    public const string StartPlacement = "start_placement";
    public const string FinishPlacement = "finish_placement";

    /// <summary>A new list of the seven names, in the order above.</summary>
    public static List<string> GetAllNameOptions() =>
        [LaunchGame, ClosingGame, OpeningEditor, SaveProgram, ClosingEditor, StartPlacement, FinishPlacement];
}
