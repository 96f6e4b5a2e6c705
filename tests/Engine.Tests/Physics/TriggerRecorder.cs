using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Physics;

/// <summary>Writes "enter:Name" and "exit:Name" for each contact its object hears of.</summary>
internal sealed class TriggerRecorder : Component, ITriggerListener
{
    public List<string> Trace { get; } = new();

    public void OnTriggerEnter(Collider other) => Trace.Add("enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Trace.Add("exit:" + other.Name);
}
