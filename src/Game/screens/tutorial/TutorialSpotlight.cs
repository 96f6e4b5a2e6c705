using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// Draws its object above the tutorial's shade while a step that points at it runs, from the step's start to its end:
/// the control the bear talks about is never covered. The pointer goes through it to the shade meanwhile, so the
/// player reads first and acts once the panel is closed.
/// </summary>
/// <remarks>
/// A canvas of the object's own is lifted and put back as it was; an object without one gets one for the time of the
/// step. The tutorial is optional: the HUD's look is also built outside a level, where nothing is lit.
/// </remarks>
public sealed class TutorialSpotlight : Component
{
    private readonly HashSet<ETutorialStep> _steps = [];
    private ITutorialController? _tutorial;
    private Canvas? _addedCanvas;
    private CanvasGroup? _addedGroup;
    private (bool Override, int Order)? _savedCanvas;
    private bool? _savedBlocksRaycasts;

    /// <summary>The steps that point at this object.</summary>
    public ICollection<ETutorialStep> Steps => _steps;

    /// <summary>Whether the object is drawn above the shade now.</summary>
    public bool IsLit { get; private set; }

    protected override void OnDestroy()
    {
        if (_tutorial is null)
            return;
        _tutorial.OnStepStarted -= OnStepStarted;
        _tutorial.OnStepFinished -= OnStepFinished;
    }

    private void OnStepStarted(ETutorialStep step)
    {
        if (!_steps.Contains(step) || IsLit || GameObject.IsDestroyed)
            return;
        IsLit = true;
        Lift();
        LetThePointerThrough();
    }

    private void OnStepFinished(ETutorialStep step)
    {
        if (!_steps.Contains(step) || !IsLit)
            return;
        IsLit = false;
        if (GameObject.IsDestroyed)
            return;
        PutBack();
    }

    private void Lift()
    {
        if (GameObject.GetComponent<Canvas>() is { IsDestroyed: false } own)
        {
            _savedCanvas = (own.OverrideSorting, own.SortingOrder);
            own.OverrideSorting = true;
            own.SortingOrder = TutorialConstants.OrderAfterTutorialPanels;
            return;
        }
        _addedCanvas = GameObject.AddComponent<Canvas>();
        _addedCanvas.OverrideSorting = true;
        _addedCanvas.SortingOrder = TutorialConstants.OrderAfterTutorialPanels;
    }

    private void LetThePointerThrough()
    {
        if (GameObject.GetComponent<CanvasGroup>() is { IsDestroyed: false } own)
        {
            _savedBlocksRaycasts = own.BlocksRaycasts;
            own.BlocksRaycasts = false;
            return;
        }
        _addedGroup = GameObject.AddComponent<CanvasGroup>();
        _addedGroup.BlocksRaycasts = false;
    }

    private void PutBack()
    {
        if (_addedCanvas is not null)
            _addedCanvas.Destroy();
        else if (_savedCanvas is var (overrideSorting, order) && GameObject.GetComponent<Canvas>() is { } own)
            (own.OverrideSorting, own.SortingOrder) = (overrideSorting, order);
        if (_addedGroup is not null)
            _addedGroup.Destroy();
        else if (_savedBlocksRaycasts is { } blocks && GameObject.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = blocks;
        _addedCanvas = null;
        _addedGroup = null;
        _savedCanvas = null;
        _savedBlocksRaycasts = null;
    }

    private void Construct(ITutorialController? tutorial = null)
    {
        _tutorial = tutorial;
        if (_tutorial is null)
            return;
        _tutorial.OnStepStarted += OnStepStarted;
        _tutorial.OnStepFinished += OnStepFinished;
    }
}
