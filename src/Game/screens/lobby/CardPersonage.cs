using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A bear's card: it shows the config's name and picture, and a click raises <see cref="OnClick"/> with the config.</summary>
public sealed class CardPersonage : Component
{
    public BearUIConfig? BearConfig { get; set; }

    public Button? Button { get; set; }

    /// <summary>The name; translated when the label carries a <see cref="LocalizedText"/>.</summary>
    public Label? NameText { get; set; }

    public Image? Sprite { get; set; }

    public event Action<BearUIConfig>? OnClick;

    /// <summary>Shows the config and wires the button; runs when the card starts.</summary>
    public void Init()
    {
        ShowConfig();
        Button?.OnClick.RemoveListener(SendBearConfig);
        Button?.OnClick.AddListener(SendBearConfig);
    }

    protected override void Start() => Init();

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(SendBearConfig);

    private void ShowConfig()
    {
        if (BearConfig is null)
            return;
        if (Sprite is not null)
            Sprite.Sprite = BearConfig.Icon;
        if (NameText?.GameObject.GetComponent<LocalizedText>() is { } localized)
            localized.Key = BearConfig.Name;
        else if (NameText is not null)
            NameText.Text = BearConfig.Name;
    }

    private void SendBearConfig()
    {
        if (BearConfig is not null)
            OnClick?.Invoke(BearConfig);
    }
}
