using System.Collections;
using System.Text;
using Sorvik.Engine.Routines;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// A narrated tutorial message: the bear's portrait and name, and the message typed out character by character.
/// The action button first completes the typing, then closes the panel, which tells the controller the message is done.
/// </summary>
/// <remarks>The typing waits count real time, so messages are typed while the battle is paused.</remarks>
public class TutorialPanel : Panel<TutorialPanelOpenData>
{
    private Routine? _typing;
    private float? _defaultMessageBlockXCoordinate;
    private WaitForSecondsRealtime? _characterWait;
    private WaitForSecondsRealtime? _punctuationWait;
    private WaitForSecondsRealtime? _questionWait;

    public RectTransform MessageBlock { get; set; } = null!;

    public Label NarratorName { get; set; } = null!;

    public Image NarratorImage { get; set; } = null!;

    public Label MessageText { get; set; } = null!;

    public Button ActionButton { get; set; } = null!;

    /// <summary>The shade over the screen: a click on it shows the whole message at once.</summary>
    public Button? ShadeButton { get; set; }

    public float MessageBlockXCoordinateWhenNoIcon { get; set; } = 50f;

    /// <summary>Widest line, in the message text's width units, before a line feed goes in at a word start.</summary>
    public int PreferredLineWidth { get; set; } = 600;

    public TutorialSettings? Settings { get; private set; }

    public bool IsTyping => _typing is not null;

    public override void Subscribe()
    {
        this.Require(MessageBlock);
        this.Require(NarratorName);
        this.Require(NarratorImage);
        this.Require(MessageText);
        this.Require(ActionButton);
        ActionButton.OnClick.AddListener(OnActionClick);
        ShadeButton?.OnClick.AddListener(SkipTyping);
    }

    public override void Unsubscribe()
    {
        ActionButton.OnClick.RemoveAllListeners();
        ShadeButton?.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        var data = OpenData!;
        _defaultMessageBlockXCoordinate ??= MessageBlock.AnchoredPosition.X;
        data.Message = AddLineBreakIfNeeded(data.Message);
        NarratorImage.Sprite = data.NarratorIcon;
        NarratorImage.GameObject.SetActive(data.NarratorIcon is not null);
        var x = data.NarratorIcon is not null ? _defaultMessageBlockXCoordinate.Value : MessageBlockXCoordinateWhenNoIcon;
        MessageBlock.AnchoredPosition = MessageBlock.AnchoredPosition with { X = x };
        NarratorName.Text = data.NarratorName;
        MessageText.Text = "";
        base.Open();
        StopRoutine(_typing);
        _typing = null;
        // The first step runs at once: an empty message has finished before the handle comes back.
        var typing = StartRoutine(Type(data.Message));
        _typing = typing.IsRunning ? typing : null;
    }

    public override void Hide()
    {
        base.Hide();
        OpenData?.OnFinished?.Invoke();
    }

    /// <summary>Shows the whole message and lets the action button close the panel.</summary>
    public virtual void OnShowAnimationFinished()
    {
        MessageText.Text = OpenData?.Message ?? "";
        ActionButton.Interactable = true;
        _typing = null;
    }

    /// <summary>
    /// Puts line feeds before word starts, so that the typed text never reflows while it grows: the average character
    /// width of the whole message decides where a line is full.
    /// </summary>
    public string AddLineBreakIfNeeded(string message)
    {
        if (message.Length == 0)
            return message;
        var width = TextWidth(message);
        var average = width / message.Length;
        var sum = 0f;
        var last = 0;
        var result = new StringBuilder(message.Length + 8);
        for (var i = 0; i < message.Length; i++)
        {
            if (i == 0 || !char.IsLetterOrDigit(message[i - 1]))
            {
                sum += average * (i - last);
                if (sum > PreferredLineWidth)
                {
                    result.Append('\n');
                    sum = 0f;
                }
                last = i - 1;
            }
            result.Append(message[i]);
        }
        return result.ToString();
    }

    /// <summary>Stops the typing and shows the whole message; nothing when it is shown already.</summary>
    public void SkipTyping()
    {
        if (_typing is null)
            return;
        StopRoutine(_typing);
        OnShowAnimationFinished();
    }

    protected void OnActionClick()
    {
        if (_typing is not null)
        {
            SkipTyping();
            return;
        }
        // The panel closes its own entry of the stack, so a popup opened above it stays.
        Close();
    }

    private float TextWidth(string message)
    {
        var text = MessageText.Text;
        MessageText.Text = message;
        var width = MessageText.PreferredWidth;
        MessageText.Text = text;
        return width;
    }

    private IEnumerator Type(string message)
    {
        var animation = (Settings ?? new TutorialSettings()).AnimationSettings;
        _characterWait ??= new WaitForSecondsRealtime(animation.CharacterWaitTime);
        _punctuationWait ??= new WaitForSecondsRealtime(animation.PunctuationWaitTime);
        _questionWait ??= new WaitForSecondsRealtime(animation.QuestionWaitTime);
        var shown = new StringBuilder(message.Length);
        foreach (var character in message)
        {
            shown.Append(character);
            MessageText.Text = shown.ToString();
            yield return character switch
            {
                '.' or '!' => _punctuationWait,
                '?' => _questionWait,
                _ => _characterWait,
            };
        }
        OnShowAnimationFinished();
    }

    private void Construct(TutorialSettings settings) => Settings = settings;
}
