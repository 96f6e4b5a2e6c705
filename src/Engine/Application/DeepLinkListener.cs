using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Sorvik.Engine.Application;

/// <summary>
/// The running game's end of the <see cref="DeepLinkChannel"/>: takes one link per connection from a process of the
/// same user and hands it on; anything else is refused.
/// </summary>
/// <remarks>
/// Connections are served one at a time on a thread of the listener's own, which only reads, answers and calls the two
/// actions; the caller posts them to the frame loop. Its own thread, not the pool's: a busy pool (a game's requests,
/// a test run's work) must not keep a later launch waiting past its time limit. Disposing stops listening and removes
/// the socket file.
/// </remarks>
public sealed class DeepLinkListener : IDisposable
{
    private const int SocketLevel = 1;
    private const int PeerCredentials = 17;
    private const string OtherUserFormat = "Refused a deep link from user {0}: only user {1} may hand links to this game.";
    private const string NotALinkText = "Refused a deep link that is not an absolute link.";

    private readonly Socket _socket;
    private readonly string _path;
    private readonly uint _ownerId;
    private readonly Action<string> _onLink;
    private readonly Action<string> _onRefused;
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _loop;

    private DeepLinkListener(Socket socket, string path, uint ownerId, Action<string> onLink, Action<string> onRefused)
    {
        _socket = socket;
        _path = path;
        _ownerId = ownerId;
        _onLink = onLink;
        _onRefused = onRefused;
        _loop = new Thread(AcceptLoop) { IsBackground = true, Name = "Deep links" };
        _loop.Start();
    }

    /// <summary>Listens at the path unless another game already does (a socket file left behind is replaced).</summary>
    /// <param name="onLink">Gets each accepted link, on the listener's thread.</param>
    /// <param name="onRefused">Gets why a connection was refused, on the listener's thread.</param>
    /// <param name="ownerId">The only user id taken; null: this process's own.</param>
    /// <returns>Null off Linux, when another game listens there, or when this process's user cannot be told.</returns>
    public static DeepLinkListener? TryStart(string socketPath, Action<string> onLink, Action<string> onRefused, uint? ownerId = null)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var owner = ownerId ?? DeepLinkChannel.CurrentUserId();
        if (owner is null || DeepLinkChannel.IsListening(socketPath))
            return null;
        File.Delete(socketPath);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint(socketPath));
            File.SetUnixFileMode(socketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new DeepLinkListener(socket, socketPath, owner.Value, onLink, onRefused);
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        _socket.Dispose();
        _loop.Join(DeepLinkChannel.TimeoutMilliseconds);
        _stop.Dispose();
        File.Delete(_path);
    }

    // Disposing the socket ends a blocked accept with an exception, which ends the loop.
    private void AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = _socket.Accept();
            }
            catch (Exception e) when (e is ObjectDisposedException or SocketException)
            {
                if (_stop.IsCancellationRequested)
                    return;
                continue;
            }
            using (client)
                Serve(client);
        }
    }

    private void Serve(Socket client)
    {
        client.ReceiveTimeout = DeepLinkChannel.TimeoutMilliseconds;
        client.SendTimeout = DeepLinkChannel.TimeoutMilliseconds;
        try
        {
            var peer = PeerUserId(client);
            if (peer != _ownerId)
            {
                Answer(client, DeepLinkChannel.Refused);
                _onRefused(string.Format(CultureInfo.InvariantCulture, OtherUserFormat, peer?.ToString(CultureInfo.InvariantCulture) ?? "unknown", _ownerId));
                return;
            }
            var link = DeepLinkChannel.ReadLine(client, DeepLinkChannel.MaxLinkBytes);
            if (link is null || !DeepLinks.IsLink(link))
            {
                Answer(client, DeepLinkChannel.Refused);
                _onRefused(NotALinkText);
                return;
            }
            Answer(client, DeepLinkChannel.Accepted);
            _onLink(link);
        }
        catch (SocketException)
        {
            // A client that went away or stalled: nothing was taken from it.
        }
    }

    private static void Answer(Socket client, string answer) => client.Send(Encoding.UTF8.GetBytes(answer + "\n"));

    // The kernel's word on who is at the other end (pid, uid, gid), not anything the peer says.
    private static uint? PeerUserId(Socket client)
    {
        Span<byte> credentials = stackalloc byte[12];
        return client.GetRawSocketOption(SocketLevel, PeerCredentials, credentials) == credentials.Length
            ? BitConverter.ToUInt32(credentials[4..8])
            : null;
    }
}
