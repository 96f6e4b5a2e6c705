using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.StateMachine.Logger;

/// <summary>A unit's short trace of what its program did: the newest <see cref="MaxSize"/> lines, oldest first.</summary>
/// <remarks>Kept apart from the game log: the unit panel shows it and the registry keeps it when a unit dies.</remarks>
public sealed class UnitLogger : Component
{
    public const int MaxSize = 64;

    private readonly List<string> _logs = new(MaxSize + 1);

    public void Log(string message)
    {
        _logs.Add(message);
        if (_logs.Count > MaxSize)
            _logs.RemoveAt(0);
    }

    public IReadOnlyList<string> GetLogs() => _logs;

    public string GetLogByIndex(int index) => index >= 0 && index < _logs.Count ? _logs[index] : "";

    public void CleanUp() => _logs.Clear();
}
