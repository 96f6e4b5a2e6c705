/*
 * Constant state paths, one or two levels deep, in the "::"-joined form that HsmUtility compares
 * segment by segment.
 */
namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>Path ids for programs built by hand.</summary>
public static class StateID
{
    public const string ID1 = "n0";
    public const string ID2 = "n1";
    public const string ID3 = "n2";
    public const string ID1_1 = "n0::n0";
    public const string ID1_2 = "n0::n1";
    public const string ID1_3 = "n0::n2";
    /// <summary>
    /// Names count from one, node ids from zero: ID2_1 is "n1::n0", which ID2 ("n1") leads to.
    /// </summary>
    public const string ID2_1 = "n1::n0";
    public const string ID2_2 = "n1::n1";
}
