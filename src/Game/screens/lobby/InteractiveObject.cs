/*
 * Switches a list of objects on when the pointer enters this component and off when it leaves;
 * until the first enter their state is left alone.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>Shows its objects while the pointer is over it.</summary>
public sealed class InteractiveObject : Component, IPointerEnterHandler, IPointerExitHandler
{
    public List<GameObject> SceneObjects { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => SceneObjects.ForEach(o => o.SetActive(true));

    public void OnPointerExit(PointerEventData eventData) => SceneObjects.ForEach(o => o.SetActive(false));
}
