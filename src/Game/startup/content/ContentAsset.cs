namespace Sorvik.Runtime.Content;

/// <summary>A record read from a data file, with the file's asset name and resource path for later checks.</summary>
public sealed record ContentAsset<T>(string Name, string File, T Value);
