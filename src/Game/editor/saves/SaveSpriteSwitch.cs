using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>A hover and press look for a button of the save panels: each image shows its paired sprite while the pointer is on it.</summary>
public sealed class SaveSpriteSwitch : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    private readonly List<Sprite?> _originals = [];

    public List<Image> Images { get; } = [];

    public List<Sprite> OverrideSprites { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => SetOverride();

    public void OnPointerDown(PointerEventData eventData) => SetOverride();

    public void OnPointerExit(PointerEventData eventData)
    {
        for (var i = 0; i < _originals.Count; i++)
            Images[i].Sprite = _originals[i];
        _originals.Clear();
    }

    private void SetOverride()
    {
        if (_originals.Count > 0)
            return;
        var count = Math.Min(Images.Count, OverrideSprites.Count);
        for (var i = 0; i < count; i++)
        {
            _originals.Add(Images[i].Sprite);
            Images[i].Sprite = OverrideSprites[i];
        }
    }
}
