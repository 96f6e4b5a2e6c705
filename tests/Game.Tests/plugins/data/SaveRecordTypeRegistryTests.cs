/*
 * Checks the allow list that links record types with the names written into the save store.
 * GetName serves writing and TryResolve reading, and the tests hold them to be inverses for
 * allowed types. They differ in how they refuse: a bad stored name gives false, while an unlisted
 * type being written throws.
 */
using Kestum.DataService;
using Kestum.DeviceInfoService;

namespace Sorvik.Runtime.Tests.Plugins.Data;

public class SaveRecordTypeRegistryTests
{
    /// <summary>
    /// With must leave Default unchanged: xUnit builds this field again for each test case, and
    /// registering the same type twice on one registry throws.
    /// </summary>
    private readonly SaveRecordTypeRegistry _registry =
        SaveRecordTypeRegistry.Default.With(SaveRecordType.Own(typeof(Fixtures.TestRecord)), SaveRecordType.Own(typeof(Fixtures.TestBear)));

    [Fact]
    public void GameRecord_IsNamedInTheStoredAssembly()
    {
        // The stored assembly is Sorvik_Runtime, although the record lives in the test assembly,
        // so the name is composed and not read from the type. The plus sign marks a nested type.
        Assert.Equal("Sorvik.Runtime.Tests.Plugins.Data.Fixtures+TestRecord, Sorvik_Runtime, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            _registry.GetName(typeof(Fixtures.TestRecord)));
        Assert.Equal("Kestum.DeviceInfoService.DeviceInfo, Kestum.Plugins.DeviceInfoService, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            _registry.GetName(typeof(DeviceInfo)));
    }

    /// <summary>
    /// Mixes plain types, records, an enum as a dictionary key, tuples and a collection inside a
    /// dictionary, so names with nested type arguments are parsed as well.
    /// </summary>
    public static TheoryData<Type> AllowedTypes => new()
    {
        typeof(string), typeof(DeviceInfo), typeof(List<uint>), typeof(HashSet<float>), typeof(List<System.Numerics.Vector3>),
        typeof(HashSet<(int, int)>), typeof(Dictionary<string, int>),
        typeof(Dictionary<Fixtures.TestBear, HashSet<(int, int)>>), typeof(List<Fixtures.TestRecord>),
        typeof(List<Sorvik.Runtime.Battle.Vector2Int>), typeof(HashSet<Sorvik.Runtime.Battle.Vector3Int>),
    };

    [Theory]
    [MemberData(nameof(AllowedTypes))]
    public void AllowedType_RoundTripsThroughItsName(Type type)
    {
        Assert.True(_registry.TryResolve(_registry.GetName(type), out var resolved));
        Assert.Equal(type, resolved);
    }

    [Fact]
    public void VersionAndToken_DoNotMatterOnRead()
    {
        // The inner name has another version and no token, and the outer has neither; type and
        // assembly name alone decide the match.
        Assert.True(_registry.TryResolve("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=2.0.5.0]], mscorlib", out var type));
        Assert.Equal(typeof(List<int>), type);
    }

    /// <summary>
    /// Refusal must hold at each level of a name: an unlisted type, a listed type with a wrong or
    /// missing assembly, an unlisted type argument or generic, an array, two arguments for a List,
    /// a List nested nine deep, and text that is no type name at all.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System")]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process, Version=10.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a")]
    [InlineData("Kestum.DeviceInfoService.DeviceInfo, Sorvik.Runtime")]
    [InlineData("Kestum.DeviceInfoService.DeviceInfo")]
    [InlineData("System.Collections.Generic.List`1[[System.Diagnostics.Process, System]], mscorlib")]
    [InlineData("System.Collections.Generic.SortedSet`1[[System.Int32, mscorlib]], System")]
    [InlineData("System.Int32[], mscorlib")]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, mscorlib],[System.Int32, mscorlib]], mscorlib")]
    [InlineData("System.Collections.Generic.List`1[[System.Collections.Generic.List`1[[System.Collections.Generic.List`1[["
        + "System.Collections.Generic.List`1[[System.Collections.Generic.List`1[[System.Collections.Generic.List`1[["
        + "System.Collections.Generic.List`1[[System.Collections.Generic.List`1[["
        + "System.Collections.Generic.List`1[[System.Int32, mscorlib]], mscorlib]], mscorlib]], mscorlib]], mscorlib]], mscorlib"
        + "]], mscorlib]], mscorlib]], mscorlib]], mscorlib")]
    [InlineData("]][[, ,")]
    [InlineData("")]
    public void AnythingOutsideTheAllowList_IsRefused(string storedName)
    {
        // A name that cannot be parsed must also give false and not an exception, because stored
        // text reaches this method directly.
        Assert.False(_registry.TryResolve(storedName, out _));
    }

    [Fact]
    public void UnlistedType_HasNoName()
    {
        Assert.False(_registry.IsAllowed(typeof(FileInfo)));
        // List itself is allowed, but its argument is not, and that is enough to refuse the whole
        // type.
        Assert.Throws<NotSupportedException>(() => _registry.GetName(typeof(List<FileInfo>)));
    }

    [Fact]
    public void RegisteringATypeTwice_IsRefused()
    {
        // The field already registered TestRecord, so the second entry collides and throws instead
        // of silently replacing the first.
        Assert.Throws<InvalidOperationException>(() => _registry.With(SaveRecordType.Own(typeof(Fixtures.TestRecord))));
    }
}
