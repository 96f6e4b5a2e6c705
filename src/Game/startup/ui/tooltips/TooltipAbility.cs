using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>A tooltip of the lobby's ability and achievement cards, with one row per ability parameter, shown at its button.</summary>
public sealed class TooltipAbility : Tooltip
{
    private readonly List<TooltipParameter> _parameters = new();
    private ITranslator? _translator;

    /// <summary>The layout area of the rows; set by the template.</summary>
    public Transform? ParameterParent { get; set; }

    /// <summary>The template of one row.</summary>
    public ITemplate? ParameterPrototype { get; set; }

    public IReadOnlyList<TooltipParameter> Parameters => _parameters;

    /// <summary>The texts, then a row per parameter; rows are reused and the ones left over hidden. No parameters leaves the rows as they are.</summary>
    public void Init(string title, string body, IReadOnlyList<AbilityParameter>? parameters)
    {
        Init(title, body);
        if (parameters is null)
            return;
        for (var i = 0; i < parameters.Count; i++)
            FillRow(i, parameters[i]);
        for (var i = parameters.Count; i < _parameters.Count; i++)
            _parameters[i].GameObject.SetActive(false);
    }

    public override void Show()
    {
        if (ActivationButton is not null)
            Transform.Position = ActivationButton.Transform.Position;
        base.Show();
    }

    private void FillRow(int index, AbilityParameter parameter)
    {
        if (index == _parameters.Count)
            _parameters.Add(MakeRow());
        var row = _parameters[index];
        var name = _translator?.GetAbilityParameterName(parameter.Name ?? "") ?? parameter.Name ?? "";
        // The player's culture writes the value ("0,5" in Russian).
        row.Init(name, parameter.Value.ToString(CultureInfo.CurrentCulture));
        row.GameObject.SetActive(true);
    }

    private TooltipParameter MakeRow()
    {
        var prototype = ParameterPrototype
            ?? throw new InvalidOperationException($"{nameof(TooltipAbility)} on '{Name}': its template sets no parameter row.");
        var root = Host.Templates.Instantiate(prototype, nameof(TooltipParameter), ParameterParent ?? Transform);
        return root.GetComponent<TooltipParameter>()
            ?? throw new InvalidOperationException($"{nameof(TooltipAbility)} on '{Name}': the row template has no {nameof(TooltipParameter)}.");
    }

    private void Construct(ITranslator translator) => _translator = translator;
}
