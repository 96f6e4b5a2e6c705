using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>The parent of the music and ambience elements; kept across scene loads.</summary>
public sealed class SoundsContainer : Component
{
    protected override void Awake() => GameObject.KeepAcrossSceneLoads();
}
