using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>The program as a file: its name, whether it changed, its loading onto the canvas and the player's saves.</summary>
public sealed class EditorProgramFiles(ISchemeSavesController schemeSaves, IBehaviourLoadingHelper loadingHelper, ISchemeChangedProvider schemeChanged,
    IGraphNameProvider graphNameProvider)
{
    public ISchemeSavesController SchemeSaves { get; } = schemeSaves;

    public IBehaviourLoadingHelper LoadingHelper { get; } = loadingHelper;

    public ISchemeChangedProvider SchemeChanged { get; } = schemeChanged;

    public IGraphNameProvider GraphNameProvider { get; } = graphNameProvider;
}
