using System.Collections;
using Kestum.IconsService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The bear's short word when it uses an ability: fades in, stays a moment, fades out and closes itself.</summary>
/// <remarks>
/// It closes its own entry of the panel stack when it is done or when the battle changes, so no stale entry stays
/// under the panels opened after it. Times are game time.
/// </remarks>
public sealed class AbilityUsagePanel : Panel
{
    private IBearController? _bearController;
    private IBattle? _battle;
    private Routine? _animation;

    public Image? BearImage { get; set; }

    public Label? Message { get; set; }

    public CanvasGroup? Group { get; set; }

    public float ShowTime { get; set; } = 0.3f;

    public float WaitTime { get; set; } = 1f;

    public float HideTime { get; set; } = 0.125f;

    public bool IsAnimating => _animation is not null;

    public override void Subscribe()
    {
        if (_battle is not null)
            _battle.Changed += Close;
    }

    public override void Unsubscribe()
    {
        if (_battle is not null)
            _battle.Changed -= Close;
    }

    public override void Open()
    {
        var bear = _bearController?.CurrentBearId ?? StaticData.BearID.None;
        if (BearImage is not null && _bearController?.CurrentBear is { } current)
            BearImage.Sprite = IconsProvider.GetBear(bear, current.Gender);
        if (Message is not null)
            Message.Text = Translator.Get(TranslationKeys.AbilityUsageMessage(bear));
        SetAlpha(0f);
        base.Open();
        StopRoutine(_animation);
        _animation = StartRoutine(Animate());
    }

    public override void Hide()
    {
        StopRoutine(_animation);
        _animation = null;
        base.Hide();
    }

    private IEnumerator Animate()
    {
        for (var elapsed = 0f; elapsed < ShowTime; elapsed += Host.Time.DeltaTime)
        {
            SetAlpha(Math.Clamp(elapsed / ShowTime, 0f, 1f));
            yield return null;
        }
        SetAlpha(1f);
        yield return new WaitForSeconds(WaitTime);
        for (var elapsed = 0f; elapsed < HideTime; elapsed += Host.Time.DeltaTime)
        {
            SetAlpha(Math.Clamp(1f - elapsed / HideTime, 0f, 1f));
            yield return null;
        }
        SetAlpha(0f);
        _animation = null;
        Close();
    }

    private void SetAlpha(float alpha)
    {
        if (Group is not null)
            Group.Alpha = alpha;
    }

    private void Construct(IBearController bearController, IBattle battle)
    {
        _bearController = bearController;
        _battle = battle;
    }
}
