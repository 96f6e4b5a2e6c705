namespace Sorvik.Runtime.StaticData;

public static class BearIdExtensions
{
    /// <summary>Every bear but <see cref="BearID.None"/>, in id order.</summary>
    public static IReadOnlyList<BearID> AllBears { get; } = [BearID.Constructor, BearID.Programmer, BearID.Beekeeper];
}
