using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>What the bear's blow and ram share.</summary>
internal static class Strikes
{
    public static bool IsInRange(Transform body, Transform target, float range) =>
        Vector3.Distance(body.Position, target.Position) <= range;
}
