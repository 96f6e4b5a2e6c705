namespace Sorvik.Runtime.UI.Windows;

/// <summary>Marks a skill a bear card can carry; the card only passes it on.</summary>
public interface ISkill
{
}
