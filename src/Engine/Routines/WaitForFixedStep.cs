namespace Sorvik.Engine.Routines;

/// <summary>Yielded from a routine: resume at the end of the next physics step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();

    private WaitForFixedStep()
    {
    }
}
