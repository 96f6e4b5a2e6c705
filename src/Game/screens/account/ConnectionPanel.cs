/*
 * Opens itself when the initialization state reports that the application is offline, and closes
 * from either button. Construct must supply both services before Subscribe runs, since Subscribe
 * attaches to the state's event.
 */
using Kestum.WindowsService;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.UI.Panels;

namespace Launcher.UI.Panels.MainMenu;

/// <summary>An offline notice, shown on the start-up's offline signal (which nothing raises yet).</summary>
public sealed class ConnectionPanel : Panel<ConnectionPanel.OpenModel>
{
    private ApplicationInitializationState _applicationInitialization = null!;
    private IPanelsService _panelsService = null!;

    public sealed class OpenModel
    {
        /// <summary>
        /// Optional. Hide invokes it after base.Hide has returned, so it runs when the base hiding
        /// work is already done.
        /// </summary>
        public Action? BeforeCloseAction { get; init; }
    }

    public Button CloseButton { get; set; } = null!;

    public Button AcceptButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(CloseButton);
        this.Require(AcceptButton);
        _applicationInitialization.ApplicationOffline += ShowOffline;
        CloseButton.OnClick.AddListener(Close);
        AcceptButton.OnClick.AddListener(Close);
    }

    /// <summary>
    /// The offline handler is removed by name, leaving other subscribers of the shared state alone,
    /// while the panel's own buttons are cleared completely.
    /// </summary>
    public override void Unsubscribe()
    {
        _applicationInitialization.ApplicationOffline -= ShowOffline;
        CloseButton.OnClick.RemoveAllListeners();
        AcceptButton.OnClick.RemoveAllListeners();
    }

    public override void Hide()
    {
        base.Hide();
        OpenData?.BeforeCloseAction?.Invoke();
    }

    /// <summary>
    /// Passes no open model, so Hide has to tolerate a null OpenData.
    /// </summary>
    private void ShowOffline() => _panelsService.Show<ConnectionPanel>();

    private void Construct(ApplicationInitializationState applicationInitialization, IPanelsService panelsService)
    {
        _applicationInitialization = applicationInitialization;
        _panelsService = panelsService;
    }
}
