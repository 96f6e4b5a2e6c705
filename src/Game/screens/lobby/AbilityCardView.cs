/*
 * Fills one lobby card from values passed to Init, which also makes the card visible and hands its
 * tooltip over to a parent chosen by the caller.
 */
using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Tooltips;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A card of the lobby: an ability's or a tool's icon, name and level, with its description in a tooltip.</summary>
public sealed class AbilityCardView : Component
{
    public Image Icon { get; set; } = null!;

    public Label Text { get; set; } = null!;

    public TooltipAbility? Tooltip { get; set; }

    public GameObject ActiveAbility { get; set; } = null!;

    public GameObject PassiveAbility { get; set; } = null!;

    public Label Level { get; set; } = null!;

    /// <summary>
    /// The tooltip is left out of these checks because a card may have none; Init tests for it.
    /// </summary>
    protected override void Awake()
    {
        this.Require(Icon);
        this.Require(Text);
        this.Require(ActiveAbility);
        this.Require(PassiveAbility);
        this.Require(Level);
    }

    public void Init(Sprite? icon, string title, string tooltipDescription, IReadOnlyList<AbilityParameter>? tooltipParams,
        Transform tooltipParent, bool active, int level)
    {
        Icon.Sprite = icon;
        Text.Text = title;
        if (Tooltip is not null)
        {
            Tooltip.Init(title, tooltipDescription, tooltipParams);
            // Keeping the world position leaves the tooltip where the card's layout put it,
            // although its parent changes. It then goes after the children already there.
            Tooltip.Transform.SetParent(tooltipParent, worldPositionStays: true);
            Tooltip.Transform.SetAsLastSibling();
        }
        // Exactly one of the two objects is on, so a card reused for another ability shows no
        // stale marker.
        ActiveAbility.SetActive(active);
        PassiveAbility.SetActive(!active);
        Level.Text = FormatLevel(level);
        GameObject.SetActive(true);
    }

    /// <summary>At least two digits: 1 gives "01".</summary>
    public static string FormatLevel(int level) => level.ToString("00", CultureInfo.InvariantCulture);
}
