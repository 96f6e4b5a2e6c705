using System.Globalization;
using System.Numerics;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>Moves the target point by a game distance along its direction; nothing walks until "MoveToCoordinates".</summary>
public sealed class SetCoordinate(string name, Vector3 direction, TargetCoordinate targetCoordinate, CultureInfo culture) : ICommand
{
    public string Name => name;

    public EParameterType ParameterType => EParameterType.Int;

    public bool IsDone => true;

    /// <exception cref="FormatException">The parameter is not a number in the program's culture.</exception>
    public void OnStart(string parameter)
    {
        if (!ParseParametersHelper.TryParseFloat(parameter, culture, out var distance))
            throw new FormatException("Navigation." + name + ": \"" + parameter + "\" is not a number in the " + culture.Name + " culture");
        targetCoordinate.Position += direction * SizeConvertor.ConvertGameSizeToWorld(distance);
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
