/*
 * Fixes the JSON that save records turn into, so that text already stored stays readable. Most
 * tests pass through one JsonDataEncoder and compare exact text or decoded values; its log matters
 * only in the bad JSON test, which makes its own. The last test guards the options object that
 * SaveJson shares.
 */
using System.Numerics;
using System.Text.Json;
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Tests.TestSupport;
using static Sorvik.Runtime.Tests.Plugins.Data.Fixtures;

namespace Sorvik.Runtime.Tests.Plugins.Data;

public class SaveJsonTests
{
    private readonly JsonDataEncoder _encoder = new(new CapturingErrorLog());

    /// <summary>
    /// An enum is written by name as a dictionary key but by number as a value: Beekeeper in the
    /// third row, 2 for Programmer in the last. Tuples become Item1 and Item2, and an empty
    /// NullableValue still writes its inner 3.
    /// </summary>
    public static TheoryData<object, string> Shapes => new()
    {
        { new DeviceInfo("4f2a"), """{"Id":"4f2a"}""" },
        { new MixerRecord { MasterVolume = 1, MusicVolume = 0.5f, SFXVolume = 0 }, """{"MasterVolume":1,"MusicVolume":0.5,"SFXVolume":0}""" },
        {
            new Dictionary<TestBear, HashSet<(int, int)>> { [TestBear.Beekeeper] = [(2, 0), (2, 1)] },
            """{"Beekeeper":[{"Item1":2,"Item2":0},{"Item1":2,"Item2":1}]}"""
        },
        { new NullableValue<float>(false, 3f), """{"v":3,"hasValue":false}""" },
        { new Vector3Int(3, -4, 0), """{"X":3,"Y":-4,"Z":0}""" },
        { new TestRecord { Name = "a", Bear = TestBear.Programmer, Levels = [1], Secret = 7 }, """{"Name":"a","Bear":2,"Levels":[1],"_secret":7}""" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Records_HaveTheStoredShape_AndReadBack(object record, string json)
    {
        Assert.Equal(json, _encoder.Encode<object>(record));
        // Compares the text after a second encoding, because records such as MixerRecord and
        // TestRecord define no equality of their own and the decoded object is a new one.
        Assert.Equal(json, _encoder.Encode<object>(_encoder.Decode(json, record.GetType())!));
    }

    [Fact]
    public void Numbers_IgnoreTheProgramCulture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // Russian writes a decimal comma, so a culture-dependent encoder would give 0,25 and break
        // the array. The old culture is put back in finally because other tests may run on this
        // thread.
        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("ru");
        try
        {
            Assert.Equal("[0.25,1.5]", _encoder.Encode(new List<float> { 0.25f, 1.5f }));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Extremes such as uint.MaxValue and long.MinValue, and fractions such as 0.1f and Math.PI,
    /// would reveal a lossy trip through a narrower number type or too few digits.
    /// </summary>
    public static TheoryData<object> Collections => new()
    {
        new List<uint> { 0, uint.MaxValue }, new HashSet<int> { -1, 5 }, new List<long> { long.MinValue },
        new HashSet<float> { 0.1f, -2.5f }, new List<double> { Math.PI }, new HashSet<bool> { true, false },
        new List<Vector2> { new(1, 2) }, new HashSet<Vector3> { new(1, 2, 3) }, new List<(int, int)> { (1, 2) },
        new HashSet<(int, int)> { (3, 4) }, new List<Vector2Int> { new(-1, 2) }, new HashSet<Vector3Int> { new(1, -2, 3) },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void BaseLibraryCollections_RoundTrip(object collection)
    {
        // Decodes into the concrete runtime type, so a HashSet has to come back as a HashSet and
        // not as some other collection.
        var decoded = _encoder.Decode(_encoder.Encode<object>(collection), collection.GetType());

        Assert.Equal((IEnumerable<object>)((System.Collections.IEnumerable)collection).Cast<object>(),
            ((System.Collections.IEnumerable)decoded!).Cast<object>());
    }

    [Fact]
    public void UnknownMembers_AreIgnoredOnRead()
    {
        // The unknown object is passed over whole, and members absent from the text are no error
        // either, so records may gain or lose fields between builds.
        var record = _encoder.Decode<MixerRecord>("""{"MasterVolume":0.5,"AddedLater":{"x":1}}""")!;

        Assert.Equal(0.5f, record.MasterVolume);
    }

    [Fact]
    public void EmptyOptional_NeverLeaksItsStoredValue()
    {
        // The 3 is in the text, but hasValue is false, so the caller's 9 wins. The same text with
        // true gives 3, which shows the flag decides and not the number.
        var empty = _encoder.Decode<NullableValue<float>>("""{"v":3,"hasValue":false}""");

        Assert.False(empty.HasValue);
        Assert.Equal(9f, empty.GetValueOrDefault(9f));
        Assert.Null(empty.ToNullable());
        Assert.Equal(3f, _encoder.Decode<NullableValue<float>>("""{"v":3,"hasValue":true}""").Value);
    }

    [Fact]
    public void TryDecode_OfBadJson_LogsTheTypeAndGivesFalse()
    {
        var log = new CapturingErrorLog();

        Assert.False(new JsonDataEncoder(log).TryDecode<MixerRecord>("{oops", out var result));
        Assert.Null(result);
        Assert.StartsWith("Can't decode type MixerRecord", Assert.Single(log.Errors));
    }

    [Fact]
    public void SharedOptions_CannotBeChanged()
    {
        // A JsonSerializerOptions that has become read-only throws from its setters. One changed
        // flag here would alter the stored shape for every user of the shared object.
        Assert.Throws<InvalidOperationException>(() => SaveJson.Options.IncludeFields = false);
        Assert.IsType<JsonSerializerOptions>(SaveJson.Options);
    }
}
