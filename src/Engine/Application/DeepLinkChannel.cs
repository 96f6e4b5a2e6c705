using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Sorvik.Engine.Application;

/// <summary>
/// The local channel over which a second launch of the game hands its deep link to the running one: a Unix domain
/// socket in the user's runtime folder (<c>$XDG_RUNTIME_DIR</c>). One line of UTF-8 goes in, "OK" or "NO" comes back.
/// </summary>
/// <remarks>
/// Only the user who runs the game may talk to it: the runtime folder is the user's own, the socket file is made
/// readable and writable by its owner only, and the listener refuses a peer of another user id.
/// </remarks>
public static class DeepLinkChannel
{
    public const string RuntimeFolderVariable = "XDG_RUNTIME_DIR";
    public const string Accepted = "OK";
    public const string Refused = "NO";

    /// <summary>The longest link taken, in bytes.</summary>
    public const int MaxLinkBytes = 4096;

    /// <summary>How long either side waits for the other, in milliseconds.</summary>
    public const int TimeoutMilliseconds = 2000;

    /// <summary>The socket of a program's link scheme in the runtime folder; null without a runtime folder or off Linux.</summary>
    public static string? SocketPath(string? runtimeFolder, string scheme)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(runtimeFolder) || !Path.IsPathRooted(runtimeFolder))
            return null;
        return Path.Combine(runtimeFolder, scheme + "-links.sock");
    }

    /// <summary>Hands a link to the game listening at <paramref name="socketPath"/>.</summary>
    /// <returns>True when the running game took it; false when none listens there or it refused the link.</returns>
    public static bool TrySend(string socketPath, string link)
    {
        var bytes = Encoding.UTF8.GetBytes(link + "\n");
        if (bytes.Length > MaxLinkBytes)
            return false;
        try
        {
            using var socket = Connect(socketPath);
            socket.Send(bytes);
            socket.Shutdown(SocketShutdown.Send);
            return ReadLine(socket, 16) == Accepted;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Whether a game listens at the path (a socket file left by a game that ended does not count).</summary>
    public static bool IsListening(string socketPath)
    {
        try
        {
            using var socket = Connect(socketPath);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The effective user id of this process, from <c>/proc/self/status</c>; null when it cannot be read.</summary>
    public static uint? CurrentUserId()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("Uid:", StringComparison.Ordinal))
                    continue;
                var fields = line[4..].Split(['\t', ' '], StringSplitOptions.RemoveEmptyEntries);
                // Real, effective, saved and file-system ids: the effective one decides.
                return fields.Length > 1 && uint.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var uid) ? uid : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    internal static Socket Connect(string socketPath)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
        {
            SendTimeout = TimeoutMilliseconds,
            ReceiveTimeout = TimeoutMilliseconds,
        };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Reads up to the first line end (or the end of the stream), at most <paramref name="limit"/> bytes; null beyond it.</summary>
    internal static string? ReadLine(Socket socket, int limit)
    {
        var buffer = new byte[limit + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (read == 0)
                break;
            var end = Array.IndexOf(buffer, (byte)'\n', length, read);
            length += read;
            if (end >= 0)
                return Encoding.UTF8.GetString(buffer, 0, end);
        }
        return length > limit ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }
}
