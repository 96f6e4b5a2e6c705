#if DEBUG
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class ServerDebugPanelTests : BackendRigTest
{
    private ServerDebugPanel _panel = null!;

    protected override void OnStarted()
    {
        _panel = new ServerDebugPanel(Rig.Authorization, new NoLink(), Rig.Clock, Rig.Host.Tasks, new DebugSettings());
    }

    [Fact]
    public void WithoutCredentials_TheSectionShowsNoCredentialButton_AndTheTokenIsNotValid()
    {
        Assert.Empty(_panel.CredentialButtons());
        Assert.False(_panel.IsTokenValid);
    }

    [Fact]
    public void AfterACustomLogIn_TheTokenIsValid_AndTheSecretShowsOnlyMasked()
    {
        const string id = "0f8fad5b-d9cb-469f-a165-70867728950e";
        var secret = new string('s', 44) + "wxyz";
        Rig.Server.AddPlayer(id, secret);
        var panel = new ServerDebugPanel(Rig.Authorization, new NoLink(), Rig.Clock, Rig.Host.Tasks,
            new DebugSettings { ServerDebugUserId = id, ServerDebugUserSecret = secret });

        panel.LogInWithCustomUser();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!panel.IsTokenValid && watch.Elapsed < BackendRig.WallClockLimit)
            Rig.Host.RunFrames(1);

        Assert.True(panel.IsTokenValid);
        Assert.Equal(["PlayerId: " + id, "PlayerSecret: ****wxyz", "Print token"], panel.CredentialButtons());
        Assert.DoesNotContain(Log.Entries, entry => entry.Message.Contains(secret, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tok 1234567890abcdef", "****cdef")]
    [InlineData("abc", "****")]
    [InlineData("", "****")]
    public void Mask_HidesAllButTheLastFourCharacters(string text, string shown) => Assert.Equal(shown, ServerDebugPanel.Mask(text));

    [Fact]
    public void TheLogInDefaults_AreEmptySettings()
    {
        var settings = new DebugSettings();

        Assert.Equal(["", ""], [settings.ServerDebugUserId, settings.ServerDebugUserSecret]);
    }

    private sealed class NoLink : IOrvaneAuthorizationController
    {
        public event Action? OnBeforeOpenExternalLink
        {
            add { }
            remove { }
        }

        public bool IsAuthorized => false;

        public string? OrvaneId => null;

        public Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Failure);

        public Task<ELoginResult> UnauthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Failure);
    }
}
#endif
