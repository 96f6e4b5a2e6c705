using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// A tutorial panel with an instruction button beside the action button: hidden while the message is typed, shown
/// once the panel has appeared; what its click does is the subclass's.
/// </summary>
public abstract class InstructionTutorialPanel : TutorialPanel
{
    public Button InstructionButton { get; set; } = null!;

    public override void Subscribe()
    {
        this.Require(InstructionButton);
        base.Subscribe();
        InstructionButton.OnClick.AddListener(OnInstructionClick);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        InstructionButton.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        InstructionButton.GameObject.SetActive(false);
        base.Open();
    }

    public override void OnShowAnimationFinished()
    {
        base.OnShowAnimationFinished();
        InstructionButton.GameObject.SetActive(true);
    }

    /// <summary>The instruction button was clicked.</summary>
    protected abstract void OnInstructionClick();
}
