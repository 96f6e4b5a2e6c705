namespace Sorvik.Runtime.Editor.Screens;

/// <summary>The developer switch of the connection screens.</summary>
public interface IDebugConnectionScreenBuilder
{
    bool IsScreensEnabled { get; set; }
}
