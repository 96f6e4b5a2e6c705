/*
 * Checks equality and value access of Result, and conversion between NullableValue and the
 * language's own nullable types. Both types must keep "no value" apart from a default value such
 * as 0.
 */
using Sorvik.Runtime.Common;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public class ResultTests
{
    [Fact]
    public void Failures_AreEqual_AndDifferFromASuccessOfTheDefault()
    {
        Assert.Equal(Result<float>.Failure(), Result<float>.Failure());
        Assert.True(Result<float>.Failure() == Result<float>.Failure());
        // Both sides could hold 0 inside, so equality has to look at success as well as at the
        // value.
        Assert.NotEqual(Result<float>.Success(0), Result<float>.Failure());
        Assert.Equal(Result<float>.Success(0).GetHashCode(), Result<float>.Success(0).GetHashCode());
    }

    [Fact]
    public void NoneComparesEqualOnlyToNone()
    {
        Result<int>? none = null;

        Assert.True(none == null);
        Assert.True(Result<int>.Success(1) != none);
        // The casts pick the Equals overload that takes an object. A bare 1 isn't equal to a
        // result that holds 1.
        Assert.False(Result<int>.Success(1).Equals((object?)null));
        Assert.False(Result<int>.Success(1).Equals((object)1));
    }

    [Fact]
    public void ValueOfAFailure_Throws()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Result<string>.Failure().Value);

        Assert.Equal("Can't get value of unsuccessful result", error.Message);
        Assert.Equal("ok", Result<string>.Success("ok").Value);
    }

    [Fact]
    public void NullableValue_ConvertsBothWays()
    {
        NullableValue<int> present = 5;
        int? none = null;

        Assert.Equal(5, present.ToNullable());
        Assert.False(none.ToNullableValue().HasValue);
        Assert.Equal(7, ((int?)7).ToNullableValue().Value);
        // A default instance counts as empty, and reading its Value throws instead of giving 0.
        Assert.False(default(NullableValue<int>).HasValue);
        Assert.Equal("Serializable nullable object must have a value.",
            Assert.Throws<InvalidOperationException>(() => default(NullableValue<int>).Value).Message);
    }
}
