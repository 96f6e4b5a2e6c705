using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>Says where the manual is when the player chose to read it later.</summary>
public sealed class CompleteLaterPanel : Panel
{
    public Button CloseButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(CloseButton);
        base.Subscribe();
        CloseButton.OnClick.AddListener(PanelsService.Close);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        CloseButton.OnClick.RemoveAllListeners();
    }
}
