/*
 * Passes its action to the radial menu when the pointer enters, again on each update while the
 * pointer stays, and once more when it leaves, switching its scale and tip to match.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>One action of the radial menu: it grows and shows its tip while the finger rests on it.</summary>
public sealed class RadialEditorSelectedNodeButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Vector3 EnteredScale { get; set; } = new(1.15f, 1.15f, 1f);

    public Vector3 DefaultScale { get; set; } = Vector3.One;

    public GameObject? TipParent { get; set; }

    public RadialButtonActionType ActionType { get; set; }

    public bool IsEntered { get; private set; }

    public NodeRadialMenu? Menu { get; set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Transform.LocalScale = EnteredScale;
        TipParent?.SetActive(true);
        IsEntered = true;
        Menu?.SetAction(ActionType);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Menu?.SetAction(ActionType);
        Reset();
    }

    /// <summary>
    /// Restores the resting look and clears IsEntered, which also ends the reporting from Update;
    /// the action last given to the menu is left as it is.
    /// </summary>
    public void Reset()
    {
        Transform.LocalScale = DefaultScale;
        TipParent?.SetActive(false);
        IsEntered = false;
    }

    /// <summary>
    /// Repeats the action while the pointer rests here, since no further pointer event comes to do
    /// it.
    /// </summary>
    protected override void Update()
    {
        if (IsEntered)
            Menu?.SetAction(ActionType);
    }
}
