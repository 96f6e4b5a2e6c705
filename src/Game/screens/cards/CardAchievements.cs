using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>A clickable card of an achievements config: a click raises <see cref="OnClick"/> with that config.</summary>
public sealed class CardAchievements : Component
{
    public AchievementsConfig? BearConfig { get; set; }

    public Button? Button { get; set; }

    public Image? SpriteIcon { get; set; }

    public Image? SpriteClosed { get; set; }

    public Image? SpriteInduced { get; set; }

    public event Action<AchievementsConfig>? OnClick;

    /// <summary>Wires the button; runs when the card starts.</summary>
    public void Init() => Button?.OnClick.AddListener(SendBearConfig);

    protected override void Start() => Init();

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(SendBearConfig);

    private void SendBearConfig()
    {
        if (BearConfig is not null)
            OnClick?.Invoke(BearConfig);
    }
}
