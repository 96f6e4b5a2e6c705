/*
 * Checks three kinds of menu card against a game that has been run to its main menu in English.
 * The achievement tests go through the panels service, once from the lobby's button and once by
 * filling a single card with made-up data. The news and bear tests build their cards straight from
 * templates and invoke the button's click event instead of using the pointer. The constructor must
 * have reached the menu first, since the panels and services are resolved from the active scene.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Cards;

/// <summary>The menu's cards: the achievement card on the achievements page opened from the lobby, the news card and the bear card.</summary>
public sealed class MenuCardsTests : IDisposable
{
    /// <summary>
    /// The language is stored before the game starts, because the expected texts below, such as
    /// "Status: unlocked" and "Boris", are the English ones.
    /// </summary>
    private readonly GameRun _run = new(beforeStart: host => host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, "en"));

    public MenuCardsTests()
    {
        _run.RunUntilIn<MainMenuState>();
        ((IGameLeaveListener)_run.ActiveScene.Container!.Resolve<ITutorialController>()).OnGameLeave();
    }

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheLobbysButton_OpensACardPerAchievement_BrightOnlyWhenUnlocked()
    {
        var achievements = _run.ActiveScene.Container!.Resolve<IAchievementService>();
        // Unlocked before the page opens, so that at least one card takes the bright branch of the
        // check below.
        achievements.RegisterUnlockedAchievement(AchievementId.Trainee);
        var lobby = _run.ActiveScene.Container.Resolve<IWindowsService>().Get<GameLobbyWindow>();

        lobby.GameObject.GetComponentInChildren<AchievementsPanelButton>()!.Button!.OnClick.Invoke();
        _run.Host.RunFrames(2);

        Assert.True(Panels.IsCurrent<AchievementsPanel>());
        var cards = Panels.Get<AchievementsPanel>().Cards;
        Assert.Equal(achievements.AllAchievements.Count, cards.Count);
        // Cards are matched to achievements by position, so the page must create them in the order
        // in which AllAchievements lists its keys.
        var ids = achievements.AllAchievements.Keys.ToList();
        Assert.All(cards.Select((card, i) => (card, id: ids[i])), pair =>
            Assert.Equal(achievements.IsUnlocked(pair.id) ? 1f : pair.card.LockedFade, pair.card.Group!.Alpha));
        Assert.Equal("Status: unlocked", cards[ids.IndexOf(AchievementId.Trainee)].Status!.Text);
    }

    /// <summary>
    /// Each letter in the last column stands for a visible block and a dash for a hidden one. With
    /// 0 experience and a passive ability the title and ability show, giving "T-A"; with neither
    /// reward all three are hidden, giving "---", although the reward text is still set to "+0
    /// experience".
    /// </summary>
    public static TheoryData<bool, bool, int, bool, bool, string, float, string, string> Cards => new()
    {
        // rare, unlocked, experience, passive, active -> background, alpha, reward text, shown: reward title, experience, ability
        { true, true, 150, false, false, "UncommonUnlocked", 1f, "+150 experience", "TE-" },
        { false, false, 0, true, false, "CommonLocked", 0.55f, "+0 experience", "T-A" },
        { false, true, 0, false, false, "CommonUnlocked", 1f, "+0 experience", "---" },
        { true, false, 20, false, true, "UncommonLocked", 0.55f, "+20 experience", "TEA" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void AnAchievementCard_ShowsItsStateRarityAndReward(bool rare, bool unlocked, int exp, bool passive, bool active, string back,
        float alpha, string reward, string shown)
    {
        var abilityBlock = shown[2] == 'A';
        Panels.Show<AchievementsPanel>();
        // The first card is borrowed and initialised again, so whatever achievement it showed
        // before has to be fully replaced by the row's data.
        var card = Panels.Get<AchievementsPanel>().Cards[0];
        // Both ability ids are filled in on every row, so only the Has flags can tell the card
        // which reward to show.
        var data = new BearLevelAchievementStaticData
        {
            Id = AchievementId.Jun,
            Icon = "Achievement.Jun",
            IsRare = rare,
            Reward = new AchievementRewardModel
            {
                HasExpReward = exp > 0, Exp = exp, HasPassiveReward = passive, Passive = PassiveAbilityID.HighStrength, HasActiveReward = active,
                Active = ActiveAbilityID.Overload,
            },
        };
        var translator = _run.Project.Resolve<Localization.ITranslator>();
        var icons = _run.Project.Resolve<Kestum.IconsService.IIconsProvider>();

        card.Init(data, unlocked, translator, icons);

        // Rows name the background by key because theory data is built without a card; the key is
        // turned into this card's own sprite here.
        var sprites = new Dictionary<string, Sorvik.Engine.UI.Sprite?>
        {
            ["UncommonUnlocked"] = card.UncommonUnlocked, ["UncommonLocked"] = card.UncommonLocked,
            ["CommonUnlocked"] = card.CommonUnlocked, ["CommonLocked"] = card.CommonLocked,
        };
        Assert.Same(sprites[back], card.Back!.Sprite);
        Assert.Equal(alpha, card.Group!.Alpha);
        Assert.Equal(reward, card.Reward!.Text);
        // Builds the same three-letter code as the table, so one comparison covers the visibility
        // of all three blocks.
        Assert.Equal(shown, $"{(card.RewardTitle!.ActiveSelf ? 'T' : '-')}{(card.ExpRewardBlock!.ActiveSelf ? 'E' : '-')}"
            + $"{(card.AbilityRewardBlock!.ActiveSelf ? 'A' : '-')}");
        Assert.Equal("Junior", card.ToolTip!.Title!.Text);
        Assert.Equal("Type: General", card.ToolTip.Body!.Text);
        Assert.Equal(unlocked ? "Status: unlocked" : "Status: locked", card.Status!.Text);
        // The icon is checked only where the ability block shows. Those rows set exactly one of
        // passive and active, so active alone decides the expected name.
        if (abilityBlock)
            Assert.Equal(active ? "ActiveAbility.Overload" : "PassiveAbility.HighStrength", card.AbilityIcon!.Sprite!.Name);
    }

    [Fact]
    public void ANewsCard_ShowsItsEntry_AndCallsItsActionOnAClick_ButWithoutOneIgnoresClicks()
    {
        var view = _run.Host.Templates.Instantiate(MenuCardsTemplates.NewsModelViewPath).GetComponent<NewsModelView>()!;
        var clicked = new List<NewsModelView>();
        var model = new NewsModel { Title = "Spring update", Description = "New insects." };

        view.Init(model, clicked.Add);
        view.Button!.OnClick.Invoke();
        // The second Init passes no action. The click after it must neither fail nor reach the
        // earlier action, which is why the list ends with one entry rather than two.
        view.Init(model, null);
        view.Button.OnClick.Invoke();

        Assert.Equal(("Spring update", "New insects."), (view.Header!.Text, view.Description!.Text));
        Assert.Same(model, view.Model);
        Assert.Equal([view], clicked);
    }

    [Fact]
    public void ABearCard_ShowsItsConfigsTranslatedNameAndPicture_AndPassesTheConfigOnWhenClicked()
    {
        var container = _run.ActiveScene.Container!;
        var picture = Sorvik.Engine.UI.Sprite.FromShapes("Bear", []);
        var config = new BearUIConfig { Icon = picture, Name = "Bear.Constructor.Male.Name" };
        // Gives the config its id, whose text form is checked at the end.
        config.NewGuid();
        var card = container.InstantiateTemplate<CardPersonage>(MenuCardsTemplates.CardPersonagePath);
        // The config goes in before the card is activated, and a frame runs before the name and
        // picture are read.
        card.BearConfig = config;
        card.GameObject.SetActive(true);
        var clicked = new List<BearUIConfig>();
        card.OnClick += clicked.Add;
        _run.Host.RunFrames(1);

        card.Button!.OnClick.Invoke();

        Assert.Equal("Boris", card.NameText!.Text);
        Assert.Same(picture, card.Sprite!.Sprite);
        Assert.Equal([config], clicked);
        // Format "D" accepts only 32 hexadecimal digits split by hyphens into groups of 8, 4, 4, 4
        // and 12.
        Assert.True(Guid.TryParseExact(config.Guid, "D", out _));
    }
}
