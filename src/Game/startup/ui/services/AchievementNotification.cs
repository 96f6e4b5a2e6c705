/*
 * Copies the values given to SetData into the banner's template parts; nothing here refreshes them
 * afterwards, so the life-cycle overrides are empty.
 */
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The banner that tells of an unlocked achievement: its name, description and picture.</summary>
public sealed class AchievementNotification : UIElementBase
{
    public Label? NameLabel { get; set; }

    public Label? Description { get; set; }

    public Image? Image { get; set; }

    public override void Init()
    {
    }

    public override void SubscribeUpdates()
    {
    }

    public override void UnsubscribeUpdates()
    {
    }

    /// <summary>
    /// Parts the template left unset are skipped, while a null icon is still assigned and replaces
    /// the previous picture.
    /// </summary>
    public void SetData(string achievementName, string description, Sprite? icon)
    {
        if (NameLabel is not null)
            NameLabel.Text = achievementName;
        if (Description is not null)
            Description.Text = description;
        if (Image is not null)
            Image.Sprite = icon;
    }
}
