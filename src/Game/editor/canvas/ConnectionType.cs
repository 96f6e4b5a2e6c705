namespace Quenvar;

/// <summary>Whether a connection dropped on an input replaces the input's connections.</summary>
public enum ConnectionType
{
    Single = 0,
    Multiple = 1,
}
