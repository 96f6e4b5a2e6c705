namespace Sorvik.Engine.Application;

/// <summary>The operating system family the game runs on.</summary>
public enum ApplicationPlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}
