namespace Sorvik.Runtime.GameResults;

/// <summary>The common situations an activity record is stored for; the asset's names match these exactly.</summary>
public static class CommonContextConstantNames
{
    public const string LaunchGame = "launch-game";
    public const string ClosingGame = "closing-game";
    public const string OpeningEditor = "opening-editor";
    public const string SaveProgram = "save-program";
    public const string ClosingEditor = "closing_editor";
    public const string StartPlacement = "start_placement";
    public const string FinishPlacement = "finish_placement";

    public static List<string> GetAllNameOptions() =>
        [LaunchGame, ClosingGame, OpeningEditor, SaveProgram, ClosingEditor, StartPlacement, FinishPlacement];
}
