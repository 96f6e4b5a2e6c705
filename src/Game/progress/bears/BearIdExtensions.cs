namespace Sorvik.Runtime.StaticData;

public static class BearIdExtensions
{
    /// <summary>Every bear id in declaration order, None first.</summary>
    public static IReadOnlyList<BearID> AllValues { get; } = Enum.GetValues<BearID>();

    /// <summary>Every bear but <see cref="BearID.None"/>, in id order.</summary>
    public static IReadOnlyList<BearID> AllBears { get; } = [.. Enum.GetValues<BearID>().Where(bear => bear != BearID.None)];

    public static int BearsCount { get; } = AllValues.Count;

    public static int NonNoneBearsCount { get; } = AllBears.Count;

    /// <summary>The bear after this one, the last going round to the first.</summary>
    public static BearID NextBear(this BearID bear) => (BearID)((int)bear % NonNoneBearsCount + 1);

    /// <summary>The bear before this one, the first going round to the last.</summary>
    public static BearID PreviousBear(this BearID bear) => (BearID)(((int)bear + NonNoneBearsCount - 2) % NonNoneBearsCount + 1);
}
