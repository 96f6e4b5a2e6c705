namespace Sorvik.Runtime.StaticData;

/// <summary>The look of a bear.</summary>
public enum BearGender
{
    None = 0,
    Male = 1,
    Female = 2,
}
