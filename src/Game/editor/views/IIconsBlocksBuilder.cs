using Sorvik.Engine.UI;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>Draws events and commands as icon blocks and hands out pooled command blocks.</summary>
public interface IIconsBlocksBuilder
{
    void InitializeEvent(IconsBlockView view, string module, string eventName);

    void InitializeCommand(IconsBlockView view, CommandData data);

    /// <summary>A pooled command block drawn for the data, appended to the row.</summary>
    CommandView GetForCommand(CommandData data, RectTransform row);

    void Release(CommandView view);
}
