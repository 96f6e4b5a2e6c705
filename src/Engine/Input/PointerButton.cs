namespace Sorvik.Engine.Input;

/// <summary>Mouse buttons; the primary one also drives the pointer-as-touch.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}
