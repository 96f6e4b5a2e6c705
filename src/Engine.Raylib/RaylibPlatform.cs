namespace Sorvik.Engine.Raylib;

/// <summary>The desktop platform: window, drawing, input and audio through Raylib.</summary>
public static class RaylibPlatform
{
}
