/*
 * Exercises the JSON preferences store against real files in a temporary folder. Setters change a
 * store in memory, and Save carries the changes to disk. A restart is played by calling Open
 * again: it builds a new store on the same path, so the file alone carries values from one store
 * to the next. Stores opened in a test write to one log sink, because file failures are logged
 * instead of thrown and the log is where a test can see them.
 */
using System.Globalization;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;

namespace Sorvik.Engine.Tests.Preferences;

public sealed class JsonPreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the GUID gives every case
    /// its own folder and parallel runs cannot meet on one file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "DrovanaDefence-tests", Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _sink = new();

    public JsonPreferencesStoreTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The constructor makes only the outer folder, not "prefs". The first Save therefore has to
    /// create it, and tests that plant a file before opening a store create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "prefs", JsonPreferencesStore.DefaultFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_SurviveARestart_WhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // Russian formatting uses a decimal comma, so a store that followed the current culture
        // would write 0.75 as "0,75". The finally block puts the old culture back for whatever
        // runs next.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");
        try
        {
            var store = Open();
            store.SetString("name", "Пчёлка \"1\"");
            store.SetInt("level", 7);
            store.SetFloat("volume", 0.75f);
            // JSON has no number literal for NaN, so a plain number cannot carry this value
            // through the file.
            store.SetFloat("odd", float.NaN);
            store.Save();

            var reopened = Open();
            Assert.Equal("Пчёлка \"1\"", reopened.GetString("name"));
            Assert.Equal(7, reopened.GetInt("level"));
            Assert.Equal(0.75f, reopened.GetFloat("volume"));
            Assert.True(float.IsNaN(reopened.GetFloat("odd")));
            // Reading back would also succeed if writing and parsing both used a comma, so the raw
            // text is checked for the dot.
            Assert.Contains("0.75", File.ReadAllText(FilePath), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void InterruptedWrite_LeavesThePreviousFileIntact_AndTheNextSaveSucceeds()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        var before = File.ReadAllText(FilePath);

        // The callback throws in the middle of Save. Save must catch this, log it, remove its
        // temporary file and leave the old file as it was.
        var failing = Open(_ => throw new IOException("power cut"));
        failing.SetInt("coins", 99);
        failing.Save();

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(10, Open().GetInt("coins"));
        Assert.True(_sink.Contains(EngineLogLevel.Error, "power cut"));
        // A failed save does not roll back memory: this store still holds 99 while a newly opened
        // one reads 10 from disk.
        Assert.Equal(99, failing.GetInt("coins"));
    }

    [Fact]
    public void StaleTemporaryFile_FromACrash_IsIgnored()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        // Planted after a good save, so the real file and a broken temporary file lie side by side
        // when the next store opens.
        File.WriteAllText(FilePath + ".tmp", "{ half written");

        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void UnreadableFile_IsKeptAside_AndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "not json");

        var store = Open();

        Assert.False(store.HasKey("anything"));
        // No Save has been called, so opening the store is what moves the bad file aside, with its
        // content untouched.
        Assert.Equal("not json", File.ReadAllText(FilePath + ".corrupt"));
        Assert.True(_sink.Contains(EngineLogLevel.Error, "could not be read"));
    }

    [Fact]
    public void AFileOverTheCap_IsKeptAsideUnread_AndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // SetLength gives the file its size without building the content in memory. One byte over
        // the cap is the smallest size that must be turned away, and the same length on the kept
        // copy shows that nothing was cut off.
        using (var file = File.Create(FilePath))
            file.SetLength(JsonPreferencesStore.MaxFileBytes + 1);

        var store = Open();

        Assert.False(store.HasKey("anything"));
        Assert.Equal(JsonPreferencesStore.MaxFileBytes + 1, new FileInfo(FilePath + ".corrupt").Length);
        Assert.True(_sink.Contains(EngineLogLevel.Error, "is larger than"));
    }

    [Fact]
    public void APipeInPlaceOfTheFile_IsNeverOpened_AndTheFirstSaveReplacesIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Opening a pipe for reading blocks until something writes to it, so a store that tried
        // would hang here. Waiting for mkfifo to exit ensures the pipe is in place before the
        // store looks.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
            mkfifo.WaitForExit();

        var store = Open();
        store.SetInt("level", 3);
        store.Save();

        Assert.Equal(3, Open().GetInt("level"));
    }

    [Fact]
    public void LaterUnreadableFiles_AreKeptAsideToo_TheNewestFewKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Two files more than the limit, so the two oldest must drop out. With a limit of 3,
        // "broken 1" to "broken 5" would leave 5, 4 and 3.
        var files = Enumerable.Range(1, JsonPreferencesStore.MaxCorruptCopies + 2).Select(i => "broken " + i).ToList();
        JsonPreferencesStore? store = null;
        foreach (var text in files)
        {
            File.WriteAllText(FilePath, text);
            store = Open();
        }

        // Looks one slot past the limit, where the expected null shows that no extra copy stays
        // behind. Copy 1 is the newest.
        var kept = Enumerable.Range(1, JsonPreferencesStore.MaxCorruptCopies + 1)
            .Select(copy => File.Exists(store!.CorruptCopy(copy)) ? File.ReadAllText(store.CorruptCopy(copy)) : null);
        Assert.Equal([.. Enumerable.Reverse(files).Take(JsonPreferencesStore.MaxCorruptCopies), null], kept);
    }

    [Fact]
    public void EntryOfAnUnknownType_IsWrittenBackUnchanged_AndKeptAsideWhenItsKeyIsSet()
    {
        // The same text is planted and later searched for, so the entry must come back character
        // for character, without being reformatted.
        const string unknown = """{"type":"","value":"c2VjcmV0"}""";
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, """{"DataService":""" + unknown + ""","coins":{"type":"int","value":3}}""");

        var store = Open();
        store.SetInt("coins", 4);
        store.Save();
        // Taken before the second store saves, because that save moves the entry to another key.
        var savedText = File.ReadAllText(FilePath);
        var afterSave = Open();
        afterSave.SetString("DataService", "new store");
        afterSave.Save();
        var reopened = Open();

        Assert.Contains("\"DataService\": " + unknown, savedText, StringComparison.Ordinal);
        Assert.Equal(("new store", 4), (reopened.GetString("DataService"), reopened.GetInt("coins")));
        // Setting a key that holds an unknown entry moves the old entry to the key plus
        // ".unknown", so the new value does not destroy it.
        Assert.Contains("\"DataService.unknown\": " + unknown, File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.True(_sink.Contains(EngineLogLevel.Error, "unknown type"));
    }

    [Theory]
    [InlineData("string")]
    [InlineData("int")]
    [InlineData("float")]
    public void KeyHoldsOneKind_ReadingAnotherGivesTheDefault(string kind)
    {
        var store = Open();
        switch (kind)
        {
            case "string": store.SetString("k", "v"); break;
            case "int": store.SetInt("k", 3); break;
            default: store.SetFloat("k", 1.5f); break;
        }

        // Each getter answers only for its own kind and does not convert. With the int 3 stored,
        // GetFloat gives -1 and GetString gives "fallback".
        Assert.Equal(kind == "string" ? "v" : "fallback", store.GetString("k", "fallback"));
        Assert.Equal(kind == "int" ? 3 : -1, store.GetInt("k", -1));
        Assert.Equal(kind == "float" ? 1.5f : -1f, store.GetFloat("k", -1f));
    }

    // A text set from characters again and again (longer, shorter, after another kind) reads as the last one set, in
    // memory and after a restart.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TextSetFromCharacters_ReadsAsTheLastSet_AndIsSavedAsAString(bool json)
    {
        // The same steps run against both implementations, so they have to agree; only the JSON
        // one can also be reopened.
        IPreferencesStore store = json ? Open() : new InMemoryPreferencesStore();
        var read = new List<string>();
        // The lengths go up and then down, so characters left over from the 23-character text
        // would show up in "4,5" or in the empty text.
        foreach (var text in new[] { "2,00", "12345678901234567890,25", "4,5", "" })
        {
            store.SetText("duration", text.AsSpan());
            // Read after every set but compared at the end, so a string already handed out must
            // not change when the key is set again.
            read.Add(store.GetString("duration"));
        }
        store.SetInt("duration", 3);
        store.SetText("duration", "7,75".AsSpan());
        read.Add(store.GetString("duration"));
        store.SetString("duration", "plain");
        read.Add(store.GetString("duration"));
        store.SetText("duration", "8,00".AsSpan());
        store.Save();

        Assert.Equal(["2,00", "12345678901234567890,25", "4,5", "", "7,75", "plain"], read);
        Assert.Equal("8,00", store.GetString("duration"));
        Assert.Equal(-1, store.GetInt("duration", -1));
        if (json)
            Assert.Equal("8,00", Open().GetString("duration"));
    }

    [Fact]
    public void DeleteKey_AndDeleteAll_AreSaved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        // Checked through a new store, since the deletion has to reach the file and not just
        // memory.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void FolderRemovedWhileRunning_IsMadeAgainByTheNextSave()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        Directory.Delete(Path.GetDirectoryName(FilePath)!, recursive: true);

        store.SetInt("coins", 11);
        store.Save();

        Assert.Equal(11, Open().GetInt("coins"));
        // Save does not throw when it fails, so the log is checked as well.
        Assert.False(_sink.Contains(EngineLogLevel.Error, "Could not save"));
    }

    // A folder in the way (tests run as root, whom a read-only folder does not stop) fails the write of the temporary
    // file or its rename over the old one: the failure is logged, no temporary file is left, and the changes stay for
    // the next save, which succeeds once the way is clear.
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void SaveThatTheSystemRefuses_IsLogged_AndTheChangesWaitForTheNextSave(string blockedSuffix)
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        var blocked = FilePath + blockedSuffix;
        // File.Delete does nothing when the file is missing, as with ".tmp". With the empty suffix
        // it removes the saved file so that a folder can take its name.
        File.Delete(blocked);
        Directory.CreateDirectory(Path.Combine(blocked, "in the way"));

        store.SetInt("coins", 11);
        store.Save();
        var loggedFailure = _sink.Contains(EngineLogLevel.Error, "Could not save");
        // Read before the way is cleared, to catch the state the failed save left. File.Exists is
        // false for a folder, so the blocking folder is not taken for a leftover file.
        var temporaryLeft = File.Exists(FilePath + ".tmp");
        Directory.Delete(blocked, recursive: true);
        // Nothing is set between the two saves, so 11 can reach the disk only if the failed save
        // kept it pending.
        store.Save();

        Assert.True(loggedFailure);
        Assert.False(temporaryLeft);
        Assert.Equal(11, Open().GetInt("coins"));
    }

    private JsonPreferencesStore Open(Action<string>? beforeReplace = null) =>
        new(FilePath, new EngineLog(_sink), beforeReplace);
}
