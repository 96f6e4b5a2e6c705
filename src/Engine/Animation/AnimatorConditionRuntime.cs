/*
 * Tests one parameter value, held as a float whatever its type: a bool or trigger is set when
 * nonzero, Greater and Less leave out the threshold itself, and the last arm serves NotEqual.
 */
namespace Sorvik.Engine.Animation;

/// <summary>A condition of a compiled controller: the parameter as an index.</summary>
internal readonly record struct AnimatorConditionRuntime(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
