using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>A looping effect owned by an object (a unit's motor, an ability's hum); it plays until it is stopped.</summary>
public sealed class LoopingSfx : BaseSfx
{
    /// <summary>The object whose set of looping effects lists this one, while one does.</summary>
    internal GameObject? Owner { get; set; }
}
