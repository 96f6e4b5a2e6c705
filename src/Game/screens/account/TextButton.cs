using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A button with a text and a background sprite.</summary>
public sealed class TextButton : Component
{
    public Button? Button { get; set; }

    public Image? Back { get; set; }

    public Label? Text { get; set; }

    public void SetText(string text) => Text!.Text = text;

    public void SetBack(Sprite? sprite) => Back!.Sprite = sprite;

    public void Subscribe(Action action) => Button!.OnClick.AddListener(action);

    public void Unsubscribe() => Button!.OnClick.RemoveAllListeners();
}
