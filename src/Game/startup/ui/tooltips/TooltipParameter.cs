using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>One row of an ability tooltip: a parameter's name and value.</summary>
public sealed class TooltipParameter : Component
{
    public Label? NameLabel { get; set; }

    public Label? ValueLabel { get; set; }

    public void Init(string name, string value)
    {
        if (NameLabel is not null)
            NameLabel.Text = name;
        if (ValueLabel is not null)
            ValueLabel.Text = value;
    }
}
