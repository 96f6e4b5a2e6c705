using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>The backend context id of every activity record, by the situation it describes.</summary>
/// <remarks>A missing id is a data error: each lookup throws <see cref="KeyNotFoundException"/> naming what it looked for.</remarks>
public interface IContextProvider
{
    /// <summary>The id of a wave's record with <paramref name="bear"/>.</summary>
    string GetContextId(BearID bear);

    /// <summary>The id of the player's record of a wave on <paramref name="level"/> with <paramref name="bear"/>.</summary>
    string GetContextId(int level, BearID bear);

    /// <summary>The id of a robot's record of a wave on <paramref name="level"/>.</summary>
    string GetContextId(int level, PlayerUnitType unit);

    /// <summary>The id of one of <see cref="CommonContextConstantNames"/>.</summary>
    string GetContextId(string commonName);
}
