/*
 * Turns the bear recorded in the save into the level's Bear: CreateBear takes the id from the
 * saves service, looks up its static data and asks the bear service for its gender. Both
 * properties hold their defaults until then, so call it before reading them.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>Stand-in for the level's bear controller: the save's bear joins the battle without abilities or tools.</summary>
public sealed class StandInBearController : IBearController
{
    private readonly SavesService _savesService;
    private readonly IStaticDataService _staticData;
    private readonly IBearService _bearService;

    public StandInBearController(EngineHost host, SavesService savesService, IStaticDataService staticData, IBearService bearService)
    {
        StandInNotice.Announce(host, typeof(StandInBearController), "the bear controller (the save's bear, no abilities or tools)");
        _savesService = savesService;
        _staticData = staticData;
        _bearService = bearService;
    }

    public Bear? CurrentBear { get; private set; }

    public BearID CurrentBearId { get; private set; }

    public void CreateBear()
    {
        CurrentBearId = _savesService.PlayerInfo.Bear;
        // An id without static data leaves CurrentBear as it was, null on a first call, although
        // CurrentBearId has already changed.
        if (_staticData.Bears.TryGetValue(CurrentBearId, out var data))
            CurrentBear = new Bear(data, _bearService.GetGender(CurrentBearId));
    }
}
