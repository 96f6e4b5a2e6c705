#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Runtime.Achievements;

/// <summary>The "Achievement" page of the debug bar: a button per achievement, green while unlocked; a press flips it.</summary>
/// <remarks>Debug builds only, bound in the main-menu container.</remarks>
public sealed class AchievementDebugPanel : IDebugPanel
{
    private static readonly Color UnlockedColor = new(0f, 1f, 0f);

    private readonly IAchievementService _achievements;

    public AchievementDebugPanel(IAchievementService achievements) => _achievements = achievements;

    public string Name => "Achievement";

    public void Draw(ImmediateGui gui)
    {
        foreach (var id in _achievements.AllAchievements.Keys.ToArray())
        {
            var unlocked = _achievements.IsUnlocked(id);
            gui.Color = unlocked ? UnlockedColor : Color.White;
            var pressed = gui.Button(id.ToString());
            gui.Color = Color.White;
            if (!pressed)
                continue;
            if (unlocked)
                _achievements.UnregisterUnlockedAchievement(id);
            else
                _achievements.RegisterUnlockedAchievement(id);
        }
    }
}
#endif
