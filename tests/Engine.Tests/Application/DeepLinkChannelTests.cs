/*
 * Exercises the Unix socket through which a second process hands a deep link to the running game.
 * Each test has its own runtime folder, from which the socket path is worked out. A listener
 * started there passes accepted links and refusal messages to two queues, while the sender learns
 * from TrySend whether its link was taken. Tests wait on the queues because a callback need not
 * have run when the send returns.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Sorvik.Engine.Application;

namespace Sorvik.Engine.Tests.Application;

/// <summary>
/// The attribute informs the platform analyzer; it does not make the test runner skip the class on
/// other systems.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DeepLinkChannelTests : IDisposable
{
    private readonly string _runtime = Directory.CreateTempSubdirectory("dd-run-").FullName;
    private readonly BlockingCollection<string> _links = new();
    private readonly BlockingCollection<string> _refusals = new();

    public void Dispose()
    {
        Directory.Delete(_runtime, recursive: true);
        _links.Dispose();
        _refusals.Dispose();
    }

    /// <summary>
    /// Inside this class the property hides the type of the same name, hence the fully qualified
    /// System.Net.Sockets.Socket below.
    /// </summary>
    private string Socket => DeepLinkChannel.SocketPath(_runtime, "drovanadefence")!;

    [Theory]
    [InlineData("drovanadefence://account/done?state=1", true)]
    [InlineData("not a link", false)]
    [InlineData("file:///etc/passwd", false)]
    public void ALinkOfTheSameUser_IsTaken_AnythingElseRefused(string sent, bool taken)
    {
        using var listener = Start();

        Assert.Equal(taken, DeepLinkChannel.TrySend(Socket, sent));

        if (taken)
            Assert.Equal(sent, Next(_links));
        else
            Assert.Contains("not an absolute link", Next(_refusals), StringComparison.Ordinal);
        Assert.Empty(_links);
        // Owner read and write, nothing for group or others.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Socket));
    }

    [Fact]
    public void APeerOfAnotherUser_IsRefused_WithItsUserNamedInTheLine()
    {
        var own = DeepLinkChannel.CurrentUserId()!.Value;
        // Expecting an owner one above the real user id makes this very process look like a
        // foreign peer, without needing a second account.
        using var listener = DeepLinkListener.TryStart(Socket, _links.Add, _refusals.Add, ownerId: own + 1)!;

        Assert.False(DeepLinkChannel.TrySend(Socket, "drovanadefence://account/done"));

        Assert.Contains($"from user {own}:", Next(_refusals), StringComparison.Ordinal);
        Assert.Empty(_links);
    }

    [Fact]
    public void ASecondListener_StandsBackWhileTheFirstListens_AndASocketLeftBehindIsTakenOver()
    {
        using (var first = Start())
        {
            // Null means that somebody already listens there; the first listener must keep working
            // afterwards.
            Assert.Null(DeepLinkListener.TryStart(Socket, _links.Add, _refusals.Add));
            Assert.True(DeepLinkChannel.IsListening(Socket));
        }
        Assert.False(File.Exists(Socket));

        // A game that died leaves its socket file; nothing answers there any more.
        using (var dead = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            dead.Bind(new UnixDomainSocketEndPoint(Socket));
        Assert.False(DeepLinkChannel.TrySend(Socket, "drovanadefence://x"));
        using var next = Start();
        Assert.True(DeepLinkChannel.TrySend(Socket, "drovanadefence://x"));
    }

    [Fact]
    public void ALineLongerThanTheLimit_IsRefused()
    {
        using var listener = Start();
        using var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(Socket));
        // Written to a raw socket, without TrySend in between. The 17 characters of the scheme
        // part put the line over the limit even before its newline.
        socket.Send(Encoding.UTF8.GetBytes("drovanadefence://" + new string('a', DeepLinkChannel.MaxLinkBytes) + "\n"));

        Next(_refusals);
        Assert.Empty(_links);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/run")]
    public void WithoutAnAbsoluteRuntimeFolder_ThereIsNoChannel(string? folder) =>
        Assert.Null(DeepLinkChannel.SocketPath(folder, "drovanadefence"));

    private DeepLinkListener Start() => DeepLinkListener.TryStart(Socket, _links.Add, _refusals.Add)!;

    /// <summary>
    /// Bounded, so a missing callback fails the test after 5 s instead of hanging it.
    /// </summary>
    private static string Next(BlockingCollection<string> from) =>
        from.TryTake(out var item, TimeSpan.FromSeconds(5)) ? item : throw new TimeoutException("nothing arrived");
}
