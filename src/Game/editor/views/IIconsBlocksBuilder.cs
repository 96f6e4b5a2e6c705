using Sorvik.Engine.UI;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>Draws events and commands as icon blocks and hands out pooled command blocks.</summary>
public interface IIconsBlocksBuilder
{
    /// <summary>With <paramref name="useClearSprite"/> an icon that is missing stays empty instead of the "not found" icon.</summary>
    void InitializeEvent(IconsBlockView view, string module, string eventName, bool useClearSprite = false);

    /// <summary>A typed parameter is shown as stored, a chosen one translated.</summary>
    void InitializeCommand(IconsBlockView view, CommandData data, bool useClearSprite = false);

    /// <summary>A pooled command block drawn for the data, appended to the row.</summary>
    CommandView GetForCommand(CommandData data, RectTransform row);

    void Release(CommandView view);
}
