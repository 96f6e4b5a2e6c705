using System.Globalization;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

namespace Sorvik.Runtime.Saves;

/// <summary>
/// Mends, member by member, a player save that decoded but breaks the record's own rules: a null where a list or a text
/// is never null, an empty entry in a list, an active-entry index outside the history.
/// </summary>
/// <remarks>Nothing is dropped but nulls, so the mended record holds everything the stored one held.</remarks>
public static class PlayerSaveRepair
{
    /// <summary>Mends the record in place.</summary>
    /// <returns>The paths of the members mended, such as "GameInfos[0].PlayerUnitsInfo[1]"; empty when none was.</returns>
    public static List<string> Repair(PlayerInfo info)
    {
        var mended = new List<string>();
        info.GameInfos = Mended(info.GameInfos, "GameInfos", mended);
        for (var i = 0; i < info.GameInfos.Count; i++)
            RepairEntry(info.GameInfos[i], "GameInfos[" + Index(i) + "]", mended);
        if (info.GameInfoNumber != 0 && (info.GameInfoNumber < 0 || info.GameInfoNumber >= info.GameInfos.Count))
        {
            info.GameInfoNumber = 0;
            mended.Add("GameInfoNumber");
        }

        if (info.UnlockedLevels is null)
        {
            info.UnlockedLevels = [];
            mended.Add("UnlockedLevels");
        }

        if (info.OrvaneAchievementSent is null)
        {
            info.OrvaneAchievementSent = [];
            mended.Add("OrvaneAchievementSent");
        }

        return mended;
    }

    private static void RepairEntry(GameInfo entry, string path, List<string> mended)
    {
        entry.PlayerUnitsInfo = Mended(entry.PlayerUnitsInfo, path + ".PlayerUnitsInfo", mended);
        entry.CompletedWaves = Mended(entry.CompletedWaves, path + ".CompletedWaves", mended);
        for (var i = 0; i < entry.PlayerUnitsInfo.Count; i++)
        {
            var unit = entry.PlayerUnitsInfo[i];
            var unitPath = path + ".PlayerUnitsInfo[" + Index(i) + "]";
            if (unit.HsmPath is null)
            {
                unit.HsmPath = "";
                mended.Add(unitPath + ".HsmPath");
            }

            if (unit.SavePath is null)
            {
                unit.SavePath = "";
                mended.Add(unitPath + ".SavePath");
            }
        }
    }

    // A missing list becomes an empty one; empty entries leave the list.
    private static List<T> Mended<T>(List<T>? list, string path, List<string> mended) where T : class
    {
        if (list is null)
        {
            mended.Add(path);
            return [];
        }

        if (list.RemoveAll(item => item is null) > 0)
            mended.Add(path + "[]");
        return list;
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
