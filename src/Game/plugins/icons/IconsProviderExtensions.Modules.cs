using Sorvik.Engine.UI;

namespace Kestum.IconsService;

/// <summary>The icons of the robot vocabulary's modules and members.</summary>
public static partial class IconsProviderExtensions
{
    /// <summary>Shown for a module or member that has no icon of its own.</summary>
    public const string ModuleNotFound = "ModuleNotFound";

    private const string GeneralModule = "General";

    /// <summary>The icon of a module or a "Module.Member" key; "ModuleNotFound" when it has none.</summary>
    public static IconSprite? GetModuleIcon(this IIconsProvider icons, string key) =>
        icons.TryGet(key, out var icon) ? icon : icons.Get(ModuleNotFound);

    /// <summary>The icon of a module's member; the pseudo-module "General" (or none) keys its members by their bare names.</summary>
    public static IconSprite? GetModuleIcon(this IIconsProvider icons, string? module, string name) =>
        icons.GetModuleIcon(MemberKey(module, name));

    /// <summary>"Module.Member", or the bare member for the pseudo-module "General" and for none.</summary>
    public static string MemberKey(string? module, string name) =>
        string.IsNullOrEmpty(module) || module == GeneralModule ? name : module + "." + name;

    /// <summary><see cref="GetModuleIcon(IIconsProvider, string)"/> as a sprite.</summary>
    public static Sprite? GetModuleIconSprite(this IIconsProvider icons, string key) => icons.GetModuleIcon(key)?.ToSprite(key);
}
