using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>Gives an image the game's icon of <see cref="Key"/> when the container makes it.</summary>
public sealed class IconImage : Component
{
    public Image? Image { get; set; }

    public string Key { get; set; } = "";

    private void Construct(IIconsProvider icons)
    {
        if (Image is not null && Key.Length > 0)
            Image.Sprite = icons.GetSprite(Key);
    }
}
