using Sorvik.Engine.UI;
using Sorvik.Runtime.StaticData;

namespace Kestum.IconsService;

/// <summary>The icon keys of the bears, abilities and tools, and their icons as sprites.</summary>
public static partial class IconsProviderExtensions
{
    /// <summary>The bear's portrait, "Bear.{bear}.{gender}"; none for <see cref="BearID.None"/>.</summary>
    public static Sprite? GetBear(this IIconsProvider icons, BearID bear, BearGender gender) =>
        bear == BearID.None ? null : icons.GetSprite($"Bear.{bear}.{gender}");

    /// <summary>The small bear icon, "Bear.Mini.{bear}.{gender}", with ".Inactive" when not active; none for <see cref="BearID.None"/>.</summary>
    public static Sprite? GetMiniBear(this IIconsProvider icons, BearID bear, BearGender gender, bool active) =>
        bear == BearID.None ? null : icons.GetSprite($"Bear.Mini.{bear}.{gender}" + (active ? "" : ".Inactive"));

    public static Sprite? GetActiveAbilityIcon(this IIconsProvider icons, ActiveAbilityID id) => icons.GetSprite($"ActiveAbility.{id}");

    public static Sprite? GetPassiveAbilityIcon(this IIconsProvider icons, PassiveAbilityID id) => icons.GetSprite($"PassiveAbility.{id}");

    public static Sprite? GetToolIcon(this IIconsProvider icons, ToolID id) => icons.GetSprite($"Tool.{id}");

    /// <summary>The icon under the key as a sprite; a missing key logs an error and gives none.</summary>
    public static Sprite? GetSprite(this IIconsProvider icons, string key) => icons.Get(key)?.ToSprite(key);
}
