using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>Turns a runtime tree back into a program document.</summary>
public interface IStateToHsmDataConvertor
{
    /// <summary>The root's child states as a document; geometry, names, indexes and the entry id are not carried.</summary>
    HsmData Convert(State root);
}
