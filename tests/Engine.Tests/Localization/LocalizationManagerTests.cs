/*
 * Checks how LocalizationManager picks, stores and announces the current language, and how
 * LanguageSource reads its tables from a folder. Manager builds a fresh manager over the test's
 * one preferences store, so a second manager stands for a restart of the program. The folder test
 * instead writes JSON files into a temporary directory and spoils them one after another.
 */
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Localization;

namespace Sorvik.Engine.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private readonly InMemoryPreferencesStore _preferences = new();
    /// <summary>
    /// The random part keeps parallel or repeated runs out of each other's files. The directory is
    /// created by the first Write.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drovana-l10n-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never call Write leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Initialize_WithoutStoredChoice_UsesFirstLanguageAndLocalizesOnce()
    {
        var manager = Manager();
        var localized = 0;
        manager.Localized += () => localized++;

        manager.Initialize();
        // The second call must not raise Localized again, so the count stays at 1.
        manager.Initialize();

        Assert.Equal(("English", "en", 1), (manager.CurrentLanguage, manager.CurrentLanguageCode, localized));
        // Falling back to the first language is not a choice by the user, so nothing is stored.
        Assert.Equal("", manager.StoredLanguageCode);
    }

    [Fact]
    public void Choice_IsStoredAndSurvivesARestart()
    {
        var first = Manager();
        first.Initialize();
        // Setting the code selects the language and writes it to the preferences.
        first.CurrentLanguageCode = "ru";

        var second = Manager();
        second.Initialize();

        Assert.Equal(("Russian", "ru"), (second.CurrentLanguage, second.StoredLanguageCode));
        // One save for the one choice; neither Initialize call adds another.
        Assert.Equal(1, _preferences.SaveCount);
    }

    [Fact]
    public void SelectingLanguage_RaisesOnlyWhenItChanges()
    {
        var manager = Manager();
        manager.Initialize();
        var localized = 0;
        // Subscribing after Initialize keeps its notification out of the count.
        manager.Localized += () => localized++;

        // English is already current, so this assignment raises nothing; only the switch to
        // Russian does.
        manager.CurrentLanguage = "English";
        manager.CurrentLanguage = "Russian";

        Assert.Equal(1, localized);
        Assert.Throws<ArgumentException>(() => manager.CurrentLanguage = "Klingon");
    }

    [Fact]
    public void TryGetTranslation_InCurrentOrNamedLanguage()
    {
        var manager = Manager();
        manager.Initialize();

        Assert.True(manager.TryGetTranslation("Hello", out var english));
        // Naming a language looks it up there without changing the current one.
        Assert.True(manager.TryGetTranslation("Hello", out var russian, "Russian"));
        Assert.False(manager.TryGetTranslation("Bye", out var missing));

        // A failed lookup gives an empty string, not null.
        Assert.Equal(("Hello", "Привет", ""), (english, russian, missing));
    }

    [Fact]
    public void FromFolder_ReadsLanguagesInOrderAndRefusesBrokenTables()
    {
        Write("Languages.json", """{ "Languages": [ { "Name": "English", "Code": "en" }, { "Name": "Russian", "Code": "ru" } ] }""");
        Write("en.json", """{ "Hello": "Hello" }""");
        Write("ru.json", """{ "Hello": "Привет" }""");

        var source = LanguageSource.FromFolder(_folder);
        // The order follows Languages.json. It matters because the first language is the default.
        Assert.Equal(["en", "ru"], source.Languages.Select(l => l.Code));

        // Each break replaces the one before: a repeated key, a value that is not a string, a
        // listed language with no file, and a code that leads out of the folder. In each case
        // loading must throw instead of returning a partial source.
        Write("ru.json", """{ "Hello": "Привет", "Hello": "Здравствуй" }""");
        Assert.Throws<LanguageSourceException>(() => LanguageSource.FromFolder(_folder));
        Write("ru.json", """{ "Hello": 5 }""");
        Assert.Throws<LanguageSourceException>(() => LanguageSource.FromFolder(_folder));
        File.Delete(Path.Combine(_folder, "ru.json"));
        Assert.Throws<LanguageSourceException>(() => LanguageSource.FromFolder(_folder));
        Write("Languages.json", """{ "Languages": [ { "Name": "Evil", "Code": "../secrets" } ] }""");
        Assert.Throws<LanguageSourceException>(() => LanguageSource.FromFolder(_folder));
    }

    private LocalizationManager Manager()
    {
        var manager = new LocalizationManager(_preferences);
        // English is listed first and so becomes the default. "Bye" is in neither table, which the
        // failed lookup relies on.
        manager.AddSource(new LanguageSource(
            [new LanguageData("English", "en"), new LanguageData("Russian", "ru")],
            new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                ["en"] = new Dictionary<string, string> { ["Hello"] = "Hello" },
                ["ru"] = new Dictionary<string, string> { ["Hello"] = "Привет" },
            }));
        return manager;
    }

    private void Write(string file, string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, file), text);
    }
}
