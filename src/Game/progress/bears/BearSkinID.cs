namespace Sorvik.Runtime.StaticData;

/// <summary>A bear's skin; only the plain one exists.</summary>
public enum BearSkinID
{
    None = 0,
}
