using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A designer's bear card data: the picture, the name's translation key, the skill and the card's id.</summary>
public sealed class BearUIConfig
{
    public Sprite? Icon { get; init; }

    /// <summary>The translation key of the bear's name.</summary>
    public string Name { get; init; } = "";

    public ISkill? Skill { get; init; }

    public string Guid { get; set; } = "";

    /// <summary>Gives the card a new id, a GUID in its hyphenated form.</summary>
    public void NewGuid() => Guid = System.Guid.NewGuid().ToString("D");
}
