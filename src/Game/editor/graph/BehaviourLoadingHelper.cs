using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Editor.Graph;

/// <inheritdoc cref="IBehaviourLoadingHelper"/>
public sealed class BehaviourLoadingHelper : IBehaviourLoadingHelper
{
    /// <summary>The log line of an accepted program: the unit type, the program's name and its top-level states.</summary>
    public const string ProgramChangedFormat = "{0}: the robot's program is changed to \"{1}\", {2} top-level states.";

    private readonly IUnitSelectionController _selection;
    private readonly IActionVariantsProvider _variants;
    private readonly ISchemeChangedProvider _schemeChanged;
    private readonly IEditorToHsmConverter _converter;
    private readonly IGraphNameProvider _graphName;
    private readonly IGraphBuilder _builder;
    private readonly IPlayerUnitSpawner _spawner;
    private string _savedPath = "";

    public BehaviourLoadingHelper(IUnitSelectionController selection, IActionVariantsProvider variants, ISchemeChangedProvider schemeChanged,
        IEditorToHsmConverter converter, IGraphNameProvider graphName, IGraphBuilder builder, IPlayerUnitSpawner spawner)
    {
        _selection = selection;
        _variants = variants;
        _schemeChanged = schemeChanged;
        _converter = converter;
        _graphName = graphName;
        _builder = builder;
        _spawner = spawner;
    }

    public void TryLoadBehaviour()
    {
        if (!_selection.IsUnitSelected || _selection.SelectedUnit is not { Robot.Hsm: { } program } unit)
            return;
        _graphName.Name = program.Name ?? "";
        _graphName.NameOnLoad = program.Name ?? "";
        _variants.PrepareInfoFor(unit);
        _builder.Build(program);
        _schemeChanged.ClearChangedFlag();
    }

    public void UpdateUnitsBehaviour(string path)
    {
        if (!_selection.IsUnitSelected || _selection.SelectedUnit is not { Robot: { } robot } unit)
            return;
        // An unchanged scheme keeps the robot's own source, not the file last remembered for another unit.
        var savePath = _schemeChanged.IsSchemeChanged || path.Length > 0 ? path : robot.SavePath;
        var program = _converter.Convert();
        // Checked before the old unit goes, so a refused program leaves unit, program, selection and path as they were.
        robot.CheckHsm(program);
        _savedPath = savePath;
        var newUnit = _spawner.RespawnPlayerUnitWithoutBehavior(unit);
        newUnit.Robot?.SetHsm(program, false, _savedPath);
        _selection.SetSelectedUnit(newUnit);
        LogService.Log<BehaviourLoadingHelper>(string.Format(CultureInfo.InvariantCulture, ProgramChangedFormat, newUnit.Type,
            program.Name, program.Nodes.Count), LogLevel.GameplayInfo);
    }
}
