using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The menu's achievements page: a card per achievement, unlocked ones bright, the locked faded.</summary>
public sealed class AchievementsPanel : Panel
{
    private readonly List<BearAchievementCard> _cards = [];
    private IAchievementService _achievements = null!;

    public Button? CloseButton { get; set; }

    public RectTransform CardsParent { get; set; } = null!;

    /// <summary>The template path of a card.</summary>
    public string CardPrototype { get; set; } = "";

    public ScrollRect? Scroll { get; set; }

    public IReadOnlyList<BearAchievementCard> Cards => _cards;

    public override void Subscribe()
    {
        this.Require(CardsParent);
        CloseButton?.OnClick.AddListener(Close);
    }

    public override void Unsubscribe() => CloseButton?.OnClick.RemoveListener(Close);

    /// <summary>Fills the cards afresh from the achievements and their state; the cards are made once and reused.</summary>
    public override void Open()
    {
        base.Open();
        var i = 0;
        foreach (var data in _achievements.AllAchievements.Values)
        {
            if (i == _cards.Count)
            {
                var card = Host.Templates.Instantiate(CardPrototype, CardsParent.Transform).GetComponent<BearAchievementCard>()
                    ?? throw new InvalidOperationException($"Achievements panel: the template \"{CardPrototype}\" makes no card");
                card.GameObject.SetActive(true);
                _cards.Add(card);
            }
            _cards[i++].Init(data, _achievements.IsUnlocked(data.Id), Translator, IconsProvider);
        }
        Scroll?.ResetPosition();
    }

    private void Construct(IAchievementService achievements) => _achievements = achievements;
}
