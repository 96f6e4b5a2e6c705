using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>One row of the leaderboard: the place, the player's id, the score and a cup, on the player's own background or the common one.</summary>
public sealed class LeaderboardRow : Component
{
    public Image Back { get; set; } = null!;

    public GameObject? CupIcon { get; set; }

    public Label Place { get; set; } = null!;

    public Label Id { get; set; } = null!;

    public Label Score { get; set; } = null!;

    public Sprite? CommonBack { get; set; }

    public Sprite? UserBack { get; set; }

    protected override void Awake()
    {
        this.Require(Back);
        this.Require(Place);
        this.Require(Id);
        this.Require(Score);
    }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    public void Init(int place, string id, int score, bool isLocalPlayer) =>
        Show(place, id, score.ToString(CultureInfo.InvariantCulture), isLocalPlayer, hasCup: true);

    public void InitEmpty(int place) => Show(place, "", "", isLocalPlayer: false, hasCup: false);

    /// <summary>Shows a row of the table as it was worked out.</summary>
    public void Show(LeaderboardRowData data) => Show(data.Place, data.Id, data.Score, data.IsLocalPlayer, data.HasCup);

    private void Show(int place, string id, string score, bool isLocalPlayer, bool hasCup)
    {
        Place.Text = place.ToString(CultureInfo.InvariantCulture);
        Id.Text = id;
        Score.Text = score;
        Back.Sprite = isLocalPlayer ? UserBack : CommonBack;
        CupIcon?.SetActive(hasCup);
    }
}
