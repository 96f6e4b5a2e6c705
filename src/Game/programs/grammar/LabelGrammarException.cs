namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>A state or transition label whose text breaks the program grammar.</summary>
public sealed class LabelGrammarException : FormatException
{
    public LabelGrammarException(string message)
        : base(message)
    {
    }
}
