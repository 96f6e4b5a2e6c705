namespace Kestum.DebugSystem;

/// <summary>The fold-out marker debug panels put before a section caption.</summary>
public static class FlagHelper
{
    public static string GetFlag(bool value) => value ? "v" : ">";
}
