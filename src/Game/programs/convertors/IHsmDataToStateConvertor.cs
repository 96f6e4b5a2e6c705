using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>Turns a program document into the runtime tree a robot runs.</summary>
public interface IHsmDataToStateConvertor
{
    /// <summary>The root "Main" with the program's states as children, built for this robot.</summary>
    /// <remarks>All or nothing: a malformed transition or condition fails the whole conversion.</remarks>
    /// <exception cref="InvalidOperationException">A transition lacks its event or target, or leads to no state.</exception>
    State Convert(HsmData hsmData, IStateMachineOwner robot);
}
