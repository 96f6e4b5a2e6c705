namespace Sorvik.Engine;

/// <summary>Names the engine layer uses for itself.</summary>
public static class EngineInfo
{
    public const string ProductName = "Drovana Defence";
}
