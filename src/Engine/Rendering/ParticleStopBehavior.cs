namespace Sorvik.Engine.Rendering;

/// <summary>What stopping an effect does to the particles already in the air.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
