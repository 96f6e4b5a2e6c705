/*
 * Copies the agent's path every frame into the LineRenderer on its own object. Clearing first
 * means a shorter or empty path leaves no old points behind.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>Shows an agent's current path as a line on the ground.</summary>
internal sealed class PathPreview : Component
{
    /// <summary>
    /// Higher than the grid lines, which are drawn at 0.01.
    /// </summary>
    private const float Lift = 0.05f;

    private LineRenderer? _line;

    public NavigationAgent? Agent { get; set; }

    protected override void Start() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line is null || Agent is null)
            return;
        _line.ClearPoints();
        var path = Agent.Path;
        for (var i = 0; i < path.Count; i++)
            _line.AddPoint(path[i] + new System.Numerics.Vector3(0f, Lift, 0f));
    }
}
