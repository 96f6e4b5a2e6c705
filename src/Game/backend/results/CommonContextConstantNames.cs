namespace Sorvik.Runtime.Infrastructure.Results;

/// <summary>The common names of the activity contexts the game stores records under.</summary>
public static class CommonContextConstantNames
{
    public const string OpeningEditor = "opening-editor";
    public const string ClosingEditor = "closing_editor";
    public const string SaveProgram = "save-program";
    public const string StartPlacement = "start_placement";
    public const string FinishPlacement = "finish_placement";
}
