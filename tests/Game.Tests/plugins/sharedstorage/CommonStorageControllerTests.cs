/*
 * Tests CommonStorageController, a static class that reads values from the storages of several
 * apps and writes to the own app's storage. Its state outlives a test, so it is reset before and
 * after each one, and the collection keeps these tests from running beside others. FakeHost plays
 * the platform: it keeps one dictionary per package, notes which packages were opened and can be
 * told to fail on one. Start connects that host, initialises the given packages and checks that
 * this worked.
 */
using CommonStorage;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.SharedStorage;

/// <summary>
/// The name must equal the one in the Collection attribute of the test class; nameof in both places
/// keeps them together when the class is renamed.
/// </summary>
[CollectionDefinition(nameof(CommonStorageControllerTests), DisableParallelization = true)]
public sealed class CommonStorageCollection;

[Collection(nameof(CommonStorageControllerTests))]
public sealed class CommonStorageControllerTests : IDisposable
{
    private const string Own = "com.velmora.drovana";

    private readonly CapturingErrorLog _log = new();
    private readonly FakeHost _host = new(Own);

    public CommonStorageControllerTests()
    {
        CommonStorageController.Reset();
    }

    public void Dispose() => CommonStorageController.Reset();

    /// <summary>
    /// With no platform, Initialize does not throw. Has answers false, Get answers an empty string
    /// and Set does nothing, but each of the three calls adds its own error line.
    /// </summary>
    [Fact]
    public void WithoutThePlatformStorage_StaysUninitialised_AndReportsEveryUse()
    {
        CommonStorageController.UsePlatform(null, _log);

        CommonStorageController.Initialize([Own, "com.velmora.other"]);

        Assert.False(CommonStorageController.IsInitialized);
        Assert.False(CommonStorageController.Has("id"));
        Assert.Equal("", CommonStorageController.Get("id"));
        CommonStorageController.Set("id", "42");
        Assert.Equal([
            "Can't get data from common storage. Storage isn't initialized!",
            "Can't get data from common storage. Storage isn't initialized!",
            "Can't set data in common storage. Storage isn't initialized!",
        ], _log.Errors);
    }

    /// <summary>
    /// The own value hides the one in com.a.one although the own package is not in the list. For
    /// late, com.a.two wins over com.a.three because it was named earlier. A missing key is a
    /// normal answer and logs no error, unlike a read before initialisation.
    /// </summary>
    [Fact]
    public void Reads_PreferOwnStorage_ThenTheOthersInOrder()
    {
        Start("com.a.one", "com.a.two", "com.a.three");
        _host.Storage(Own)["shadowed"] = "own";
        _host.Storage("com.a.one")["shadowed"] = "one";
        _host.Storage("com.a.two")["late"] = "two";
        _host.Storage("com.a.three")["late"] = "three";

        Assert.Equal("own", CommonStorageController.Get("shadowed"));
        Assert.Equal("two", CommonStorageController.Get("late"));
        Assert.True(CommonStorageController.Has("late"));
        Assert.False(CommonStorageController.Has("missing"));
        Assert.Equal("", CommonStorageController.Get("missing"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The own package is opened first in any case; naming it in the list as well must not open it
    /// a second time.
    /// </summary>
    [Fact]
    public void OwnPackageInTheList_OpensNoSecondStorage()
    {
        Start(Own, "com.a.one");

        Assert.Equal([Own, "com.a.one"], _host.Opened);
    }

    /// <summary>
    /// An empty value is refused with an error and leaves no key behind, so an empty string read
    /// back cannot stem from a Set.
    /// </summary>
    [Fact]
    public void Set_WritesOnlyOwnStorage_AndRefusesEmptyValues()
    {
        Start("com.a.one");

        CommonStorageController.Set("id", "42");
        CommonStorageController.Set("secret", "");

        Assert.Equal("42", _host.Storage(Own)["id"]);
        Assert.Empty(_host.Storage("com.a.one"));
        Assert.False(_host.Storage(Own).ContainsKey("secret"));
        Assert.Equal(["Key and value should be not null! Key: secret; Value: "], _log.Errors);
    }

    [Fact]
    public void EmptyKey_IsReported()
    {
        Start();

        Assert.Equal("", CommonStorageController.Get(""));
        Assert.Equal(["Key can't be null or empty!"], _log.Errors);
    }

    /// <summary>
    /// The second call names only com.a.two, yet a value written to com.a.one afterwards is still
    /// found. Initialising again therefore adds to the known storages and does not drop those left
    /// out.
    /// </summary>
    [Fact]
    public void InitialisingAgain_ReplacesTheNamedStoragesAndKeepsTheOthers()
    {
        Start("com.a.one", "com.a.two");
        _host.Storage("com.a.two")["key"] = "old two";
        _host.Reopen("com.a.two");
        _host.Storage("com.a.two")["key"] = "new two";

        CommonStorageController.Initialize(["com.a.two"]);
        _host.Storage("com.a.one")["only-one"] = "one";

        Assert.Equal("new two", CommonStorageController.Get("key"));
        Assert.Equal("one", CommonStorageController.Get("only-one"));
    }

    /// <summary>
    /// Does not go through Start, which would fail on its own check that the controller is
    /// initialised.
    /// </summary>
    [Fact]
    public void FailingPlatformStorage_ReachesTheCaller_AndLeavesItUninitialised()
    {
        _host.FailOn = "com.a.broken";
        CommonStorageController.UsePlatform(_host, _log);

        Assert.Throws<InvalidOperationException>(() => CommonStorageController.Initialize(["com.a.broken"]));
        Assert.False(CommonStorageController.IsInitialized);
    }

    /// <summary>
    /// The platform has to be set before Initialize, since that is when the packages are opened.
    /// Opening also creates the dictionaries that the tests then reach through Storage.
    /// </summary>
    private void Start(params string[] packages)
    {
        CommonStorageController.UsePlatform(_host, _log);
        CommonStorageController.Initialize(packages);
        Assert.True(CommonStorageController.IsInitialized);
    }

    private sealed class FakeHost(string own) : ICommonStorageHost
    {
        private readonly Dictionary<string, Dictionary<string, string>> _storages = new();

        public string OwnPackageName => own;
        public List<string> Opened { get; } = [];
        public string? FailOn { get; set; }

        /// <summary>
        /// Throws for a package that was neither opened nor reopened, so a test calls Start before
        /// it fills a storage.
        /// </summary>
        public Dictionary<string, string> Storage(string package) => _storages[package];

        public void Reopen(string package) => _storages[package] = new Dictionary<string, string>();

        public ICommonStorageProvider Open(string packageName)
        {
            if (packageName == FailOn)
                throw new InvalidOperationException("the app has no storage provider");
            Opened.Add(packageName);
            // An existing dictionary is kept, so opening a package again does not lose its values.
            if (!_storages.TryGetValue(packageName, out var values))
                _storages[packageName] = values = new Dictionary<string, string>();
            // The dictionary is looked up on each access and not captured once, so a provider
            // opened earlier also sees the one that Reopen puts in place.
            return new Provider(() => _storages[packageName]);
        }

        private sealed class Provider(Func<Dictionary<string, string>> values) : ICommonStorageProvider
        {
            public bool Has(string key) => values().ContainsKey(key);
            /// <summary>
            /// Throws for a missing key, so the caller has to ask Has first.
            /// </summary>
            public string Get(string key) => values()[key];
            public void Set(string key, string value) => values()[key] = value;
        }
    }
}
