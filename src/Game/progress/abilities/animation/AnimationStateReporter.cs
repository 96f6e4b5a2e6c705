using Sorvik.Engine.Animation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>On a body's animator object: reports every state entered and left to the body's state reader.</summary>
/// <remarks>
/// The reader is the one the body gives it (its plain animation bridge), else a component implementing
/// <see cref="IAnimationStateReader"/> on the object, looked up once.
/// </remarks>
public sealed class AnimationStateReporter : Component, IAnimatorStateListener
{
    private bool _searched;

    public IAnimationStateReader? Reader { get; set; }

    void IAnimatorStateListener.OnStateEntered(Animator animator, string stateName, int stateHash) =>
        FindReader()?.EnteredState(stateHash);

    void IAnimatorStateListener.OnStateExited(Animator animator, string stateName, int stateHash) =>
        FindReader()?.ExitedState(stateHash);

    private IAnimationStateReader? FindReader()
    {
        if (Reader is null && !_searched)
        {
            _searched = true;
            Reader = GetComponent<IAnimationStateReader>();
        }
        return Reader;
    }
}
