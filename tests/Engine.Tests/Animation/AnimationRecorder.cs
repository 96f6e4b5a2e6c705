/*
 * Keeps one chronological list of state changes and animation events, so that tests can compare
 * their order as well as count them.
 */
using Sorvik.Engine.Animation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Animation;

/// <summary>Writes "enter:State", "exit:State" and "event:Name@frame" as its animator reports them.</summary>
internal sealed class AnimationRecorder : Component, IAnimationEventReceiver, IAnimatorStateListener
{
    public List<string> Trace { get; } = new();

    public void OnAnimationEvent(in AnimationEvent animationEvent) =>
        Trace.Add($"event:{animationEvent.Name}@{Host.Time.FrameCount}");

    public void OnStateEntered(Animator animator, string stateName, int stateHash) => Trace.Add("enter:" + stateName);

    public void OnStateExited(Animator animator, string stateName, int stateHash) => Trace.Add("exit:" + stateName);

    /// <summary>
    /// Ordinal prefix matching lets "event:Hit" count hits whatever frame follows the "@", and
    /// "enter:" count entries whatever the state.
    /// </summary>
    public int Count(string prefix) => Trace.Count(line => line.StartsWith(prefix, StringComparison.Ordinal));
}
