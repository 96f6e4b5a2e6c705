namespace Sorvik.Runtime.GameResults;

/// <summary>The sink of the backend's diagnostic texts; they are neither shown nor kept.</summary>
public static class StatsLog
{
    public static void Log(string message)
    {
    }

    public static void Reset(string info)
    {
    }
}
