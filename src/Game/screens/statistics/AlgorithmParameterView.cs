using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>One counter of a program's card: its name, its value with the unit, and a line under it unless it is the last.</summary>
public sealed class AlgorithmParameterView : Component
{
    public Label ParameterNameText { get; set; } = null!;

    public Label ParameterValueText { get; set; } = null!;

    public GameObject? SeparateLine { get; set; }

    protected override void Awake()
    {
        this.Require(ParameterNameText);
        this.Require(ParameterValueText);
    }

    public void Display(string parameterName, string parameterValue, bool isLast)
    {
        ParameterNameText.Text = parameterName;
        ParameterValueText.Text = parameterValue;
        SeparateLine?.SetActive(!isLast);
    }
}
