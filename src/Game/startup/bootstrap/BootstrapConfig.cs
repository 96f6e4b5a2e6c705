namespace Sorvik.Runtime.Infrastructure;

/// <summary>How the application starts: the scene that was active at start, after the main-menu rule.</summary>
public readonly record struct BootstrapConfig(string StartScene);
