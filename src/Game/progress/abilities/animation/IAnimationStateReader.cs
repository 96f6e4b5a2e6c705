namespace Sorvik.Runtime.Abilities;

/// <summary>Told when the body's animator enters and leaves its states.</summary>
public interface IAnimationStateReader
{
    event Action<AnimationState>? StateEnter;

    event Action<AnimationState>? StateExit;

    /// <summary>The state last entered.</summary>
    AnimationState State { get; }

    void EnteredState(int stateHash);

    void ExitedState(int stateHash);
}
