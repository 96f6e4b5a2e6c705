namespace Sorvik.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (not the kept one), then load this one and make it active.</summary>
    Single,

    /// <summary>Load beside the loaded scenes; the active scene stays.</summary>
    Additive,
}
