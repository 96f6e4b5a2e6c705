using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>
/// A transition's condition: "left operator right", each operand a number in the program culture or a
/// module variable. Equality holds within 0.01, as the game's float comparisons do everywhere.
/// </summary>
public sealed class ConditionChecker
{
    public const char SeparatorChar = ' ';

    public const string InvalidCondition = "parameters in transition's arguments is not valid";
    private const string UnknownLeftVariable = "cant find variable:";
    private const string UnknownRightVariable = "cant find variable";
    private const string UnknownOperator = "Cant resolve parameters {0} and to go next state";

    private readonly IStateMachineOwner _robot;
    private readonly string[]? _parameters;
    private readonly CultureInfo _culture;
    private readonly Operand _left;
    private readonly Operand _right;
    private UnitLogger? _unitLogger;
    private Func<float, float, string>? _traceLine;

    public ConditionChecker(IStateMachineOwner robot, string? parameters)
    {
        _robot = robot;
        _culture = robot.ProgramCulture;
        if (string.IsNullOrEmpty(parameters))
            return;

        _parameters = parameters.Split(SeparatorChar);
        if (_parameters.Length != 3)
            throw new ArgumentException(Describe(parameters), nameof(parameters));

        // The program culture is fixed for the robot's life, so which operand is a number is known now.
        _left = new Operand(_parameters[0], _culture);
        _right = new Operand(_parameters[2], _culture);
    }

    /// <summary>Whether the text is a condition this checker takes: three parts between single spaces.</summary>
    public static bool IsWellFormed(string parameters) => parameters.AsSpan().Count(SeparatorChar) == 2;

    /// <summary>The refusal of a condition that is not well formed.</summary>
    public static string Describe(string parameters) => InvalidCondition + ": \"" + parameters + "\"";

    /// <summary>The condition text as it was given, or "" when there is none.</summary>
    public string Parameters => _parameters is null ? "" : string.Join(SeparatorChar, _parameters);

    public void AddLogger(UnitLogger logger)
    {
        _unitLogger = logger;
        _traceLine ??= TraceLine;
    }

    public bool Check()
    {
        if (_parameters is null)
            return true;

        if (!TryResolve(_left, out var left))
        {
            LogService.Log<ConditionChecker>(UnknownLeftVariable + _left.Text, LogLevel.GameplayInfo);
            return false;
        }
        if (!TryResolve(_right, out var right))
        {
            LogService.Log<ConditionChecker>(UnknownRightVariable + _right.Text, LogLevel.GameplayInfo);
            return false;
        }
        return Compare(left, right);
    }

    private bool TryResolve(Operand operand, out float value)
    {
        if (operand.IsNumber)
        {
            value = operand.Number;
            return true;
        }
        return _robot.TryGetLocalVariable(operand.Text, out value);
    }

    private bool Compare(float left, float right)
    {
        var op = _parameters![1];
        _unitLogger?.Log(_traceLine!, left, right);
        switch (op)
        {
            case "==": return left.Equal(right);
            // Not the negation of "==": a NaN operand is neither equal nor unequal.
            case "!=": return MathF.Abs(left - right) >= MathExtension.Accuracy;
            case "<": return left < right;
            case "<=": return left <= right;
            case ">": return left > right;
            case ">=": return left >= right;
        }
        LogService.Log<ConditionChecker>(string.Format(CultureInfo.InvariantCulture, UnknownOperator, op), LogLevel.Error);
        return false;
    }

    private string TraceLine(float left, float right) =>
        TraceText(_left, left) + " " + _parameters![1] + " " + TraceText(_right, right);

    private string TraceText(Operand operand, float value) =>
        operand.IsNumber ? operand.Text : operand.Text + ":" + value.ToString(_culture);

    private readonly struct Operand
    {
        public Operand(string text, CultureInfo culture)
        {
            Text = text;
            IsNumber = ParseParametersHelper.TryParseFloat(text, culture, out var number);
            Number = number;
        }

        public string Text { get; }

        public bool IsNumber { get; }

        public float Number { get; }
    }
}
