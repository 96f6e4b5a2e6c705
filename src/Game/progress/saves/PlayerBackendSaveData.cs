using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Meta;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Saves;

/// <summary>The player's progress as a backend copy of the save would carry it.</summary>
/// <remarks>The backend copy is switched off in this version: nothing makes one.</remarks>
public sealed class PlayerBackendSaveData
{
    public PlayerInfo? PlayerInfo;

    public BearsData? BearsData;

    public AchievementsData? AchievementsData;

    public HashSet<ETutorialStep> TutorialSteps = [];

    public BackendUserData? BackendUserData;
}
