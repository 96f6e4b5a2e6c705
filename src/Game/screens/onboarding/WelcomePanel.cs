/*
 * Offers two ways out of the greeting: the start button opens the manual and closes the panel, the
 * skip button closes it and shows CompleteLaterPanel. Subscribe attaches both handlers and
 * Unsubscribe clears them.
 */
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>Greets a new player after the lobby's first tutorial step and offers the manual now or later.</summary>
public sealed class WelcomePanel : Panel
{
    public Button StartButton { get; set; } = null!;

    public Button SkipButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(StartButton);
        this.Require(SkipButton);
        base.Subscribe();
        StartButton.OnClick.AddListener(OnStartClick);
        SkipButton.OnClick.AddListener(OnSkipClick);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        StartButton.OnClick.RemoveAllListeners();
        SkipButton.OnClick.RemoveAllListeners();
    }

    private void OnStartClick()
    {
        WindowsService.Open<DocumentationWindow>();
        PanelsService.Close();
    }

    private void OnSkipClick()
    {
        // Close names no panel, so it runs before the next one is shown and cannot be taken for
        // that one.
        PanelsService.Close();
        PanelsService.Show<CompleteLaterPanel>();
    }
}
