/*
 * Checks the Translator on top of a real LocalizationManager: the language of a first launch,
 * cycling through languages, when LanguageChanged is raised, and what a missing key gives. Start
 * puts an initialised Translator over a manager. Managers made within one test share _preferences,
 * which is how a second Start can act as a relaunch of the game. LogCapture collects the log
 * entries until the test is disposed.
 */
using Sorvik.Engine.Preferences;
using Kestum.LogService;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Startup.I18n;

public sealed class TranslatorTests : IDisposable
{
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void FirstLaunch_IsChinese_AndLaterLaunchesKeepThePlayersChoice()
    {
        var first = Start();
        Assert.Equal(("Chinese", true, false), (first.ActiveLanguage, first.IsActiveLanguageChinese, first.IsActiveLanguageRussian));

        // Chinese is the last of the three languages, so two steps back pass English and end at
        // Russian.
        first.SelectPreviousLanguage();
        first.SelectPreviousLanguage();
        Assert.True(first.IsActiveLanguageRussian);

        // This manager and translator are new and have only _preferences in common with the first
        // pair, so the Russian choice must come from there.
        var restarted = Start();
        Assert.Equal("Russian", restarted.ActiveLanguage);
    }

    [Fact]
    public void Cycling_WrapsBothWaysAndRaisesOncePerSelectionAfterRelocalising()
    {
        var localization = Localization();
        var translator = Start(localization);
        var seen = new List<string>();
        // Reading a text inside the handler checks the order of events: if LanguageChanged came
        // before the new language was in place, the previous word would be recorded.
        translator.LanguageChanged += () => seen.Add(translator.Get("Hello"));

        translator.SelectNextLanguage();
        translator.SelectNextLanguage();
        translator.SelectPreviousLanguage();
        translator.SelectPreviousLanguage();

        // From Chinese (last): next wraps to Russian, then English; previous goes back to Russian, then wraps to Chinese.
        Assert.Equal(["Привет", "Hello", "Привет", "你好"], seen);
    }

    [Fact]
    public void Cycling_WithOneLanguage_KeepsItAndLeavesNoHandlerForALaterRelocalisation()
    {
        var localization = new LocalizationManager(_preferences);
        localization.AddSource(new LanguageSource([new LanguageData("Chinese", "zh-CN")],
            new Dictionary<string, IReadOnlyDictionary<string, string>> { ["zh-CN"] = new Dictionary<string, string>() }));
        // English comes from a second source. As the assertions show, cycling does not reach it
        // and stays on Chinese, yet the manager can still be switched to it directly.
        localization.AddSource(new LanguageSource([new LanguageData("English", "en")],
            new Dictionary<string, IReadOnlyDictionary<string, string>> { ["en"] = new Dictionary<string, string>() }));
        var translator = Start(localization);
        var raised = 0;
        translator.LanguageChanged += () => raised++;

        translator.SelectNextLanguage();
        translator.SelectPreviousLanguage();
        // A selection that ends on the same language raises nothing, in either direction.
        Assert.Equal(("Chinese", 0), (translator.ActiveLanguage, raised));

        // Re-localised by something other than a selection: no selection of the translator is waiting for it.
        localization.CurrentLanguage = "English";
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Get_MissingKey_GivesEmptyTextAndWarnsAtEveryCall()
    {
        var translator = Start();
        // Drops whatever the start has logged, so that the count below covers the Get calls alone.
        _log.Entries.Clear();

        Assert.Equal("", translator.Get("Unit.Nothing"));
        Assert.Equal("", translator.Get("Unit.Nothing"));
        // The second argument names the language to read, so the English text comes back although
        // Chinese is active.
        Assert.Equal("Hello", translator.Get("Hello", "English"));

        // The same missing key warns both times, as nothing filters repeats; the key that was
        // found adds no entry.
        Assert.Equal(2, _log.Entries.Count);
        Assert.All(_log.Entries, e => Assert.Equal(
            (LogLevel.Warn, typeof(Translator), "Can't find translation for `Unit.Nothing`."), (e.Level, e.Channel, e.Message)));
    }

    /// <summary>
    /// A test passes its own manager when it needs special sources or has to act on the manager
    /// later. Without one, a new three-language manager is made over the shared preferences.
    /// </summary>
    private Translator Start(LocalizationManager? localization = null)
    {
        var translator = new Translator(localization ?? Localization());
        translator.Initialize();
        return translator;
    }

    private LocalizationManager Localization()
    {
        var manager = new LocalizationManager(_preferences);
        manager.AddSource(new LanguageSource(
            [new LanguageData("Russian", "ru"), new LanguageData("English", "en"), new LanguageData("Chinese", "zh-CN")],
            new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                ["ru"] = new Dictionary<string, string> { ["Hello"] = "Привет" },
                ["en"] = new Dictionary<string, string> { ["Hello"] = "Hello" },
                ["zh-CN"] = new Dictionary<string, string> { ["Hello"] = "你好" },
            }));
        return manager;
    }
}
