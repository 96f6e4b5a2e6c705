using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>One counter of a program's card: its name, its value with the unit, and a line under it unless it is the last.</summary>
public sealed class AlgorithmParameterView : Component
{
    public Label? ParameterNameText { get; set; }

    public Label? ParameterValueText { get; set; }

    public GameObject? SeparateLine { get; set; }

    public void Display(string parameterName, string parameterValue, bool isLast)
    {
        ParameterNameText!.Text = parameterName;
        ParameterValueText!.Text = parameterValue;
        SeparateLine?.SetActive(!isLast);
    }
}
