/*
 * Fills an achievement card from its static data. Awake checks the parts the card cannot do
 * without; Init then writes the texts, sprites and fade from the data, the unlocked flag, the
 * translator and the icon provider it is given. The card keeps none of these, so a change of
 * language or of the unlocked state needs another Init.
 */
using System.Globalization;
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Tooltips;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// One achievement as a card: its picture, whether it is unlocked, its reward and description, faded while locked,
/// on a background by rarity and state; its tooltip names it and its kind.
/// </summary>
public sealed class BearAchievementCard : Component
{
    public const string TypeTitleKey = "AchievementTooltip.TypeTitle";
    public const string StatusTitleKey = "AchievementTooltip.StatusTitle";
    public const string UnlockedKey = "AchievementTooltip.Unlocked";
    public const string BlockedKey = "AchievementTooltip.Blocked";
    public const string RewardTemplateKey = "AchievementTooltip.RewardTemplate";
    /// <summary>
    /// Replaced literally in the translated template: "+{REWARD_AMOUNT} XP" with 50 becomes "+50
    /// XP", and a translation without this exact text shows no amount.
    /// </summary>
    public const string RewardAmountPlaceholder = "{REWARD_AMOUNT}";

    public RectTransform? TooltipRect { get; set; }

    public CanvasGroup? Group { get; set; }

    public Image Back { get; set; } = null!;

    public Image Icon { get; set; } = null!;

    public TooltipAbility? ToolTip { get; set; }

    public Label Status { get; set; } = null!;

    public Label Description { get; set; } = null!;

    public Label Reward { get; set; } = null!;

    public GameObject? RewardTitle { get; set; }

    public GameObject? ExpRewardBlock { get; set; }

    public GameObject? AbilityRewardBlock { get; set; }

    public Image? AbilityIcon { get; set; }

    /// <summary>The alpha of a locked card.</summary>
    public float LockedFade { get; set; } = 0.5f;

    public Sprite? CommonLocked { get; set; }

    public Sprite? CommonUnlocked { get; set; }

    public Sprite? UncommonLocked { get; set; }

    public Sprite? UncommonUnlocked { get; set; }

    protected override void Awake()
    {
        this.Require(Back);
        this.Require(Icon);
        this.Require(Status);
        this.Require(Description);
        this.Require(Reward);
    }

    public void Init(AchievementStaticDataBase data, bool isUnlocked, ITranslator translator, IIconsProvider iconsProvider)
    {
        ToolTip?.Init(translator.GetAchievementName(data.Id), translator.Get(TypeTitleKey) + translator.GetAchievementType(data.Type), null);
        Icon.Sprite = iconsProvider.GetSprite(data.Icon);
        Status.Text = translator.Get(StatusTitleKey) + translator.Get(isUnlocked ? UnlockedKey : BlockedKey);
        var reward = data.Reward;
        var hasAbility = reward.HasActiveReward || reward.HasPassiveReward;
        // The title heads both reward blocks, so it shows when either has something to show.
        RewardTitle?.SetActive(reward.HasExpReward || hasAbility);
        ExpRewardBlock?.SetActive(reward.HasExpReward);
        AbilityRewardBlock?.SetActive(hasAbility);
        if (hasAbility && AbilityIcon is not null)
        {
            // There is one icon, so the active ability wins when a reward has both.
            AbilityIcon.Sprite = reward.HasActiveReward
                ? iconsProvider.GetActiveAbilityIcon(reward.Active)
                : iconsProvider.GetPassiveAbilityIcon(reward.Passive);
        }
        // Written even for a reward without experience; the block that holds this label in the
        // template is hidden then.
        Reward.Text = translator.Get(RewardTemplateKey).Replace(RewardAmountPlaceholder, reward.Exp.ToString(CultureInfo.InvariantCulture),
            StringComparison.Ordinal);
        Description.Text = translator.GetAchievementDescription(data.Id);
        // Set in both cases, so a card filled again after an unlock returns to full alpha.
        if (Group is not null)
            Group.Alpha = isUnlocked ? 1f : LockedFade;
        // Rarity picks the pair and state picks within it: rare and locked gives UncommonLocked.
        Back.Sprite = (data.IsRare, isUnlocked) switch
        {
            (true, true) => UncommonUnlocked,
            (true, false) => UncommonLocked,
            (false, true) => CommonUnlocked,
            (false, false) => CommonLocked,
        };
        // Comes last, because the rebuild has to measure the texts and blocks set above.
        if (TooltipRect is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(TooltipRect);
    }
}
