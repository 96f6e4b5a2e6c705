namespace Sorvik.Engine.Scenes;

/// <summary>Told when a watched transform's world pose may have changed (it or an ancestor moved, turned or scaled).</summary>
/// <remarks>
/// Called when the cached world matrix goes stale, so at most once between two reads of the pose: a watcher that
/// reads the pose when notified (or later) hears of every change after that read.
/// </remarks>
internal interface ITransformWatcher
{
    void OnTransformChanged(Transform transform);
}
