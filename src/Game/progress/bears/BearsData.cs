using Kestum.DataService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Meta;

/// <summary>The bears' profiles and the bear chosen in the main menu, kept under "BearsData".</summary>
/// <remarks>The profile service holds the very object the data service holds: a change in memory is written by the next save.</remarks>
[SaveRecord]
public sealed class BearsData
{
    /// <summary>The bear selected in the main menu.</summary>
    public BearID ProfileBear = BearID.Beekeeper;

    /// <summary>One profile per bear, keyed by the bear's name in the stored text.</summary>
    public Dictionary<BearID, BearInfo> Infos = [];
}
