#if DEBUG
using System.Globalization;
using Kestum.DateTimeService;
using Kestum.DebugSystem;
using Kestum.LogService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Tasks;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// The debug bar's "Server" page: whether the backend authorises the player, the credentials held (the secret and
/// the token only masked), the token's state, the account-service link, and two ways to start an authorisation.
/// </summary>
/// <remarks>Debug builds only, bound in the main-menu container.</remarks>
public sealed class ServerDebugPanel : IDebugPanel
{
    public const string PlayerIdLabel = "PlayerId: ";
    public const string PlayerSecretLabel = "PlayerSecret: ";
    public const string PrintTokenText = "Print token";
    public const string TokenExpirationFormat = "Token Expiration Date: {0}";
    public const string OrvaneIdLabel = "OrvaneId: ";
    public const string CustomLogInText = "Log in with custom user";
    private const int VisibleTail = 4;

    private static readonly Color Valid = new(0f, 1f, 0f, 1f);
    private static readonly Color Invalid = new(1f, 0f, 0f, 1f);

    private readonly IBackendAuthorizationController _authorization;
    private readonly IOrvaneAuthorizationController _orvane;
    private readonly IDateTimeProvider _dateTime;
    private readonly FrameTasks _tasks;
    private bool _showInfo;
    private string _userId;
    private string _userSecret;

    public ServerDebugPanel(IBackendAuthorizationController authorization, IOrvaneAuthorizationController orvane, IDateTimeProvider dateTime,
        FrameTasks tasks, DebugSettings settings)
    {
        _authorization = authorization;
        _orvane = orvane;
        _dateTime = dateTime;
        _tasks = tasks;
        _userId = settings.ServerDebugUserId;
        _userSecret = settings.ServerDebugUserSecret;
    }

    public string Name => "Server";

    /// <summary>The secret or token as the page shows and prints it: all but its last four characters hidden.</summary>
    public static string Mask(string text) =>
        text.Length <= VisibleTail ? new string('*', VisibleTail) : new string('*', VisibleTail) + text[^VisibleTail..];

    public bool IsTokenValid => _authorization.UserData is { Token.Length: > 0 } data && data.TokenExpiration > _dateTime.Now;

    /// <summary>The credential buttons of the open user section, in order; none while no credentials are held.</summary>
    public IReadOnlyList<string> CredentialButtons()
    {
        if (_authorization.UserData is not { } data)
            return [];
        var buttons = new List<string>();
        if (!string.IsNullOrEmpty(data.UserId))
            buttons.Add(PlayerIdLabel + data.UserId);
        if (!string.IsNullOrEmpty(data.PlayerSecret))
            buttons.Add(PlayerSecretLabel + Mask(data.PlayerSecret));
        if (!string.IsNullOrEmpty(data.Token))
            buttons.Add(PrintTokenText);
        return buttons;
    }

    public void Draw(ImmediateGui gui)
    {
        gui.Toggle(_authorization.IsAuthorized, "IsAuthorized");
        DrawUserInfo(gui);
        if (gui.Button("Authorize"))
            Authorize();
        DrawCustomLogIn(gui);
    }

    /// <summary>Starts an authorisation without waiting; a second press starts a second one beside it.</summary>
    public void Authorize() =>
        _tasks.Forget(_authorization.TryAuthorizeAsync(new CancellationTokenSource().Token), "the debug page's authorisation");

    /// <summary>Starts a log-in with the typed credentials, used only when the controller holds none.</summary>
    public void LogInWithCustomUser() =>
        _tasks.Forget(_authorization.AuthorizeWithAsync(_userId, _userSecret, new CancellationTokenSource().Token), "the debug page's custom log-in");

    private void DrawUserInfo(ImmediateGui gui)
    {
        _showInfo = gui.Toggle(_showInfo, "Show User Info " + (_showInfo ? "v" : ">"));
        if (!_showInfo || _authorization.UserData is not { } data)
            return;
        foreach (var button in CredentialButtons())
        {
            if (gui.Button(button))
                Print(button, data);
        }
        gui.Label(string.Format(CultureInfo.CurrentCulture, TokenExpirationFormat, data.TokenExpiration));
        gui.Color = IsTokenValid ? Valid : Invalid;
        gui.Toggle(IsTokenValid, "Is token valid");
        gui.Color = Color.White;
        gui.Toggle(_orvane.IsAuthorized, "IsAuthorizedInOrvane");
        if (_orvane.IsAuthorized && gui.Button(OrvaneIdLabel + _orvane.OrvaneId))
            Log(_orvane.OrvaneId ?? "");
        gui.Space(20f);
    }

    private void DrawCustomLogIn(ImmediateGui gui)
    {
        gui.Space(10f);
        gui.BeginHorizontal();
        gui.Label("UserId: ", 75f);
        _userId = gui.TextField(_userId);
        gui.EndHorizontal();
        gui.BeginHorizontal();
        gui.Label("UserSecret: ", 75f);
        _userSecret = gui.TextField(_userSecret);
        gui.EndHorizontal();
        if (gui.Button(CustomLogInText))
            LogInWithCustomUser();
    }

    // The id as it stands; the secret and the token never reach the log in the clear.
    private static void Print(string button, BackendUserData data)
    {
        if (button.StartsWith(PlayerIdLabel, StringComparison.Ordinal))
            Log(data.UserId ?? "");
        else if (button.StartsWith(PlayerSecretLabel, StringComparison.Ordinal))
            Log(Mask(data.PlayerSecret ?? ""));
        else
            Log(Mask(data.Token ?? ""));
    }

    private static void Log(string text) => LogService.Log<ServerDebugPanel>(text, LogLevel.Debug);
}
#endif
