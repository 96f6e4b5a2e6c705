using Quenvar;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Navigation;

/// <summary>
/// A clear layer over the canvas's pointer listener: clicks and drags pass on to it, wheel events stop here, so the
/// wheel zooms only through <see cref="ScrollZoomHandler"/>.
/// </summary>
public sealed class GlobalScrollHandler : UiBehaviour, IScrollHandler, IPointerClickHandler, IDragHandler
{
    public const string PointerListenerName = "PointerListener";

    public GraphPointerListener? PointerListener { get; set; }

    /// <summary>Lays the layer over the listener named "PointerListener" under <paramref name="graphRoot"/>.</summary>
    public static GlobalScrollHandler? Install(RectTransform graphRoot)
    {
        var listener = graphRoot.Transform.Find(PointerListenerName)?.GameObject.GetComponent<GraphPointerListener>();
        if (listener is null)
        {
            graphRoot.Host.Log.Error("Editor", $"GlobalScrollHandler: no \"{PointerListenerName}\" under {graphRoot.GameObject.Name}.");
            return null;
        }
        var layer = graphRoot.GameObject.CreateChild(nameof(GlobalScrollHandler));
        layer.AddComponent<RectTransform>().Stretch();
        var image = layer.AddComponent<Image>();
        image.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0f);
        layer.Transform.SetSiblingIndex(listener.Transform.GetSiblingIndex() + 1);
        var handler = layer.AddComponent<GlobalScrollHandler>();
        handler.PointerListener = listener;
        return handler;
    }

    public void OnScroll(PointerEventData eventData) => eventData.Use();

    public void OnPointerClick(PointerEventData eventData) => PointerListener?.OnPointerClick(eventData);

    public void OnDrag(PointerEventData eventData) => PointerListener?.OnDrag(eventData);
}
