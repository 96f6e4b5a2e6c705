namespace Kestum.LogService;

/// <summary>
/// A channel class resolved once in the channel name tree: its key and the token index of each segment of its name.
/// Every event of the channel shares <see cref="Indexes"/>, so nobody may change it.
/// </summary>
public sealed record LogChannel(Key Key, List<int> Indexes);
