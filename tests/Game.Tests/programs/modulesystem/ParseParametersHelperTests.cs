/*
 * Pins how command parameters given as text are read: the exact words for min/max and colours, the
 * numbers accepted under the program's culture, and which parameter kinds count as user input.
 * Parsers throw an ArgumentException that quotes the refused text, while IsReadable answers the
 * same question with a bool.
 */
using System.Globalization;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Programs.ModuleSystem;

public class ParseParametersHelperTests
{
    /// <summary>
    /// Russian number format has a comma as decimal separator, so "2,5" is a number here and "2.5"
    /// is not.
    /// </summary>
    private static readonly CultureInfo Ru = CultureInfo.GetCultureInfo("ru");

    [Theory]
    [InlineData("max", true)]
    [InlineData("min", false)]
    public void MinMax_ReadsItsTwoWords(string text, bool expected) =>
        Assert.Equal(expected, ParseParametersHelper.ParseMinMaxParameter(text));

    /// <summary>
    /// Matching is exact: a capital letter or a word in another language is refused, not
    /// normalised.
    /// </summary>
    [Theory]
    [InlineData("Max")]
    [InlineData("макс")]
    [InlineData("")]
    public void MinMax_RefusesAnyOtherText(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => ParseParametersHelper.ParseMinMaxParameter(text));
        // The refused text must appear in the message; StartsWith leaves room for a parameter name
        // that ArgumentException may append.
        Assert.StartsWith("Parameter is " + text + ", should макс/мин", error.Message);
    }

    [Theory]
    [InlineData("red", 1f, 0f, 0f)]
    [InlineData("green", 0f, 1f, 0f)]
    [InlineData("blue", 0f, 0f, 1f)]
    public void Colours_AreOpaque(string text, float red, float green, float blue) =>
        Assert.Equal(new Color(red, green, blue, 1f), ParseParametersHelper.ParseColorHelper(text));

    /// <summary>
    /// Colour words are case-sensitive too: "red" is accepted above, "Red" throws.
    /// </summary>
    [Fact]
    public void OtherColourWords_Fail()
    {
        var error = Assert.Throws<ArgumentException>(() => ParseParametersHelper.ParseColorHelper("Red"));
        Assert.StartsWith("Parameter is Red, should be красный/зеленый/синий", error.Message);
    }

    /// <summary>
    /// A number must fit its type and culture as a whole: "1 000" with an ordinary space is refused
    /// as a float, and "2,5" as an int. Min/max and colours follow the same exact words as the
    /// parsers, so "Min" and "yellow" are not readable, while Any accepts free text.
    /// </summary>
    [Theory]
    [InlineData(EParameterType.Float, "2,5", true)]
    [InlineData(EParameterType.Float, "2.5", false)]
    [InlineData(EParameterType.Float, "1 000", false)]
    [InlineData(EParameterType.Int, "20", true)]
    [InlineData(EParameterType.Int, "2,5", false)]
    [InlineData(EParameterType.MinMax, "min", true)]
    [InlineData(EParameterType.MinMax, "Min", false)]
    [InlineData(EParameterType.Color, "green", true)]
    [InlineData(EParameterType.Color, "yellow", false)]
    [InlineData(EParameterType.Any, "anything at all", true)]
    [InlineData(EParameterType.None, "", true)]
    public void IsReadable_UnderTheProgramCulture(EParameterType type, string text, bool expected) =>
        Assert.Equal(expected, ParseParametersHelper.IsReadable(type, text, Ru));

    /// <summary>
    /// Int, Float and Any count as user input; MinMax and Color, which have fixed words, and None,
    /// do not.
    /// </summary>
    [Theory]
    [InlineData(EParameterType.Int, true)]
    [InlineData(EParameterType.Any, true)]
    [InlineData(EParameterType.Float, true)]
    [InlineData(EParameterType.MinMax, false)]
    [InlineData(EParameterType.Color, false)]
    [InlineData(EParameterType.None, false)]
    public void UserInputKinds_AreTheTypedOnes(EParameterType type, bool expected) =>
        Assert.Equal(expected, type.IsUserInputParameter());
}
