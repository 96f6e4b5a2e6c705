namespace Sorvik.Engine.Animation;

/// <summary>Implemented by components on an animator's object that want to know when its states are entered and left.</summary>
public interface IAnimatorStateListener
{
    void OnStateEntered(Animator animator, string stateName, int stateHash);

    void OnStateExited(Animator animator, string stateName, int stateHash);
}
