using Sorvik.Engine.UI;

namespace Kestum.IconsService;

/// <summary>The icons of the robot vocabulary's modules and members.</summary>
public static partial class IconsProviderExtensions
{
    /// <summary>Shown for a module or member that has no icon of its own.</summary>
    public const string ModuleNotFound = "ModuleNotFound";

    /// <summary>The icon of a module or a "Module.Member" key; "ModuleNotFound" when it has none.</summary>
    public static IconSprite? GetModuleIcon(this IIconsProvider icons, string key) =>
        icons.TryGet(key, out var icon) ? icon : icons.Get(ModuleNotFound);

    /// <summary><see cref="GetModuleIcon"/> as a sprite.</summary>
    public static Sprite? GetModuleIconSprite(this IIconsProvider icons, string key) => icons.GetModuleIcon(key)?.ToSprite(key);
}
