/*
 * Checks which events the log filters hold back, from filters added in code and from JSON files in
 * a data folder. LogCapture supplies the configuration under test, and each test has its own
 * temporary folder. Filters exclude: a matching event is dropped, and one that matches none
 * reaches the appender once. The last tests start a headless host to check what
 * LogServiceInstaller adds to the current configuration and where events get their time.
 */
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public sealed class LogFilterTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("log-filters").FullName;

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void NoFilterFiles_EveryEventReachesTheAppenderOnce()
    {
        // The data folder is still empty, so neither call finds a file and no filter is added.
        _log.Configuration.AddNamespaceFilters(_dataFolder).AddClassFilters(_dataFolder);

        LogService.Log<LogFilterTests>("x", LogLevel.Debug);

        Assert.Empty(_log.Configuration.Filters);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void FiltersThatDoNotMatch_StillLetTheEventThroughOnce()
    {
        // Debug is above the Finest threshold and the logger type is another class, so neither
        // filter matches. Two passed filters must still give one entry, not one for each.
        _log.Configuration.AddFilter(new LevelFilter(LogLevel.Finest)).AddFilter(new ClassFilter(typeof(Logger)));

        LogService.Log<LogFilterTests>("x", LogLevel.Debug);

        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// The threshold itself is excluded too: ERROR stops both Debug and Error, DEBUG lets Error
    /// through, and FINEST lets both through.
    /// </summary>
    [Theory]
    [InlineData("DEBUG", false, true)]
    [InlineData("ERROR", false, false)]
    [InlineData("FINEST", true, true)]
    public void IsEnabled_AnswersWhatALogCallWouldDo(string threshold, bool debugWritten, bool errorWritten)
    {
        // Finds the level by its rendered name; First throws when no level has it.
        _log.Configuration.AddFilter(new LevelFilter(LogLevel.LevelMap.First(l => l.Render() == threshold)));

        Assert.Equal((debugWritten, errorWritten),
            (LogService.IsEnabled<LogFilterTests>(LogLevel.Debug), LogService.IsEnabled<LogFilterTests>(LogLevel.Error)));
        LogService.Log<LogFilterTests>("x", LogLevel.Debug);
        Assert.Equal(debugWritten, _log.Entries.Count == 1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void IsEnabled_IsFalseWhenNoAppenderWritesMessages_AsAShippedConsoleDoes(bool development, bool written)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Replaces the capture's configuration until the end of the test. Using declarations are
        // disposed in reverse order, so the slot is given back before the writers close.
        using var slot = Logger.Use(new LoggerConfiguration(new IAppender[] { new EditorAppender(development, output, error) }));

        var enabled = (LogService.IsEnabled<LogFilterTests>(LogLevel.Debug), LogService.IsEnabled<LogFilterTests>(LogLevel.Error));
        LogService.Log<LogFilterTests>("x", LogLevel.Debug);
        LogService.Log<LogFilterTests>("y", LogLevel.Error);

        Assert.Equal((written, written), enabled);
        // Both streams are joined because errors go to a separate one; this compares the answers
        // of IsEnabled with what was really written.
        Assert.Equal(written, (output.ToString() + error.ToString()).Length > 0);
    }

    [Theory]
    [InlineData("DEBUG", true)]
    [InlineData("FINEST", true)]
    [InlineData("GAMEPLAY", false)]
    public void LevelFilter_ExcludesAtOrBelowItsThreshold(string level, bool excluded)
    {
        _log.Configuration.AddFilter(new LevelFilter(LogLevel.Debug));

        LogService.Log<LogFilterTests>("x", LogLevel.LevelMap.First(l => l.Render() == level));

        Assert.Equal(excluded, _log.Entries.Count == 0);
    }

    [Fact]
    public void ClassFile_ExcludesExactlyTheNamedClass_EvenWhenTheItemIsInactive()
    {
        // IsActive is false here, yet the class must still be silenced: an item's presence in the
        // file is what counts.
        WriteFilterFile(LoggerConfiguration.ClassFilterFile, "Kestum.LogService.LoggerConfiguration", isActive: false);
        _log.Configuration.AddClassFilters(_dataFolder);

        LogService.Log<LoggerConfiguration>("silenced", LogLevel.Error);
        LogService.Log<LogFilterTests>("kept", LogLevel.Error);

        Assert.Single(_log.Configuration.Filters);
        Assert.Equal("kept", _log.Entries.Single().Message);
    }

    [Fact]
    public void SubstringItem_MatchesSeveralClasses_OneFilterEach()
    {
        // The expected count comes from the same lookup that the file loading is checked against,
        // so adding a matching class does not break the test.
        var matches = LoggerConfiguration.GetFilterTypesByName("Filter");
        WriteFilterFile(LoggerConfiguration.ClassFilterFile, "Filter");

        _log.Configuration.AddClassFilters(_dataFolder);

        Assert.Contains(typeof(NamespaceFilter), matches);
        // LogEvent is left out of the result although the search text is its exact name.
        Assert.DoesNotContain(typeof(LogEvent), LoggerConfiguration.GetFilterTypesByName("LogEvent"));
        Assert.Equal(matches.Count, _log.Configuration.Filters.Count);
    }

    [Fact]
    public void NamespaceFile_ExcludesTheClassAndChannelsBelowIt_ButNotTheRoot()
    {
        WriteFilterFile(LoggerConfiguration.NamespaceFilterFile, "Kestum.LogService.LoggerConfiguration");
        _log.Configuration.AddNamespaceFilters(_dataFolder);
        var filter = Assert.IsType<NamespaceFilter>(_log.Configuration.Filters.First());

        LogService.Log<LoggerConfiguration>("silenced", LogLevel.Error);
        // A generic type parameter has a null FullName, so its channel becomes the root key, which
        // the filter must not match.
        Logger.Log("no full name", typeof(List<>).GetGenericArguments()[0], LogLevel.Error);

        Assert.Equal("no full name", _log.Entries.Single().Message);
        // Adds a key one level under the filtered class and asks the filter directly, which shows
        // that it covers descendants as well as the exact key.
        var below = _log.Configuration.CacheKeys.Create(Logger.ToKey(typeof(LoggerConfiguration)), "Below");
        Assert.True(filter.CheckFilter(new LogEvent(default, LogLevel.Error, below, null, new List<int>())));
    }

    /// <summary>
    /// Text that is not JSON, an object without the item list, and an item without a name.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{}")]
    [InlineData("{\"ChangedItems\": [ { \"IsActive\": true } ]}")]
    public void MalformedFile_IsIgnoredWithOneErrorLine(string content)
    {
        WriteFile(LoggerConfiguration.ClassFilterFile, content);

        _log.Configuration.AddClassFilters(_dataFolder);

        Assert.Empty(_log.Configuration.Filters);
        var error = Assert.Single(_log.Entries);
        Assert.Same(LogLevel.Error, error.Level);
        Assert.Contains(LoggerConfiguration.ClassFilterFile, error.Message);
    }

    [Fact]
    public void Installer_AddsNamespaceFiltersBeforeClassFilters()
    {
        // The class file is written first, so the expected order cannot come from the order of
        // writing.
        WriteFilterFile(LoggerConfiguration.ClassFilterFile, "Kestum.LogService.Logger");
        WriteFilterFile(LoggerConfiguration.NamespaceFilterFile, "Kestum.LogService.LogService");

        using var host = new HeadlessHost();
        host.StartProject(new LogServiceInstaller(_dataFolder), new DateTimeServiceInstaller());

        // First and last are checked rather than a count, since one name may match several classes
        // and add a filter for each.
        Assert.IsType<NamespaceFilter>(_log.Configuration.Filters[0]);
        Assert.IsType<ClassFilter>(_log.Configuration.Filters[^1]);
    }

    [Fact]
    public void Events_AreStampedByTheGamesDateTimeService()
    {
        var now = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        using var host = new HeadlessHost();
        // Binds a fixed clock where the test above installs the date and time service, so the
        // stamp is known beforehand.
        host.StartProject(new LogServiceInstaller(_dataFolder),
            new ActionInstaller(c => c.Bind<IDateTimeProvider>().FromInstance(new FixedClock(now))));

        LogService.Log<LogFilterTests>("x", LogLevel.Error);

        // The clock gives UTC and entries carry local time; converting here too keeps the test
        // independent of the machine's time zone.
        Assert.Equal(now.ToLocalTime(), Assert.Single(_log.Entries).TimeStamp);
    }

    private sealed class FixedClock(DateTime now) : IDateTimeProvider
    {
        public DateTime Now => now;
    }

    /// <summary>
    /// In this raw string single braces are JSON and double braces insert values. The flag is spelt
    /// out because JSON needs lower-case true and false, while a C# bool prints True or False.
    /// </summary>
    private void WriteFilterFile(string fileName, string uniqueFullName, bool isActive = true) =>
        WriteFile(fileName, $$"""
            {"ChangedItems": [ { "IsActive": {{(isActive ? "true" : "false")}}, "DisplayedName": "x",
              "UniqueFullName": "{{uniqueFullName}}", "ID": 1, "Depth": 0 } ]}
            """);

    /// <summary>
    /// The loader is given the data folder and looks in FilterFolder below it. CreateDirectory
    /// accepts an existing folder, so one test can write several files.
    /// </summary>
    private void WriteFile(string fileName, string content)
    {
        var folder = Path.Combine(_dataFolder, LoggerConfiguration.FilterFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), content);
    }
}
