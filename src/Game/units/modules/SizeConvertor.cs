namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>Game distances, which players and programs see, are engine distances times 5.</summary>
public static class SizeConvertor
{
    public const float GameUnitsPerWorldUnit = 5f;

    public static float ConvertWorldSizeToGame(float size) => size * GameUnitsPerWorldUnit;

    public static float ConvertGameSizeToWorld(float size) => size / GameUnitsPerWorldUnit;
}
