namespace Sorvik.Runtime.Settings;

/// <summary>Whether the traditions and tools providers ask the backend when the game runs in a development setup.</summary>
public sealed class DebugSettings
{
    public bool LoadOnlineData { get; init; }

    /// <summary>The player id the "Server" debug page offers for a custom log-in; empty unless a test account is set.</summary>
    public string ServerDebugUserId { get; init; } = "";

    /// <summary>The secret of that account; empty unless set.</summary>
    public string ServerDebugUserSecret { get; init; } = "";
}
