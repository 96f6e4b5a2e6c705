/*
 * Copies the shipped assets to a temporary folder, breaks one file in the copy and checks that the
 * game refuses to start with one error naming that file and the member at fault. xUnit builds a
 * new instance for each case, so the constructor gives each its own copy and no case sees
 * another's damage. Both tests edit a file and hand over to AssertTheStartNames, which starts the
 * game, loads the static data and examines the exception.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>The game started on a copy of the shipped data with one file broken, as a modder might break it.</summary>
public sealed class GameAppBrokenDataTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("broken-data-").FullName;
    /// <summary>
    /// Read before any game start, which leaves the test thread under "ru"; Dispose puts it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public GameAppBrokenDataTests() => CopyFolder(Path.Combine(AppContext.BaseDirectory, "assets"), _data);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        Directory.Delete(_data, recursive: true);
    }

    // File, pattern, replacement; then the file and the member path the one error names.
    public static TheoryData<string, string, string, string, string> BrokenFiles => new()
    {
        { "StaticData/Modules/Smoke.json", "\"\\$type\": \"SmokeModuleData\"", "", "StaticData/Modules/Smoke.json", "$" },
        { "Icons/Units.json", "\"Key\": \"Autoborder\"", "\"Key\": null", "Icons/Units.json", "$._icons[0].Key" },
        { "Icons/Units.json", "\"Key\": \"[^\"]+\"", "\"Key\": \"Twice\"", "Icons/Units.json", "$._icons[1].Key" },
        { "Settings/GameSpeedSettings.json", "\"Key\": \"Normal\"", "\"Key\": \"Stop\"", "Settings/GameSpeedSettings.json", "$._speeds[1].Key" },
        { "Settings/DebugSettings.json", "\\A(?s:.*)", "{", "Settings/DebugSettings.json", "$" },
        { "Localization/Languages.json", "\\A(?s:.*)", "{}", "Languages.json", "$.Languages" },
        { "Localization/Languages.json", "\"Code\": \"en\"", "\"Code\": \"e\\u0000n\"", "Languages.json", "$.Languages[1].Code" },
        { "Localization/Languages.json", "\"Code\": \"en\"", "\"Code\": \"../en\"", "Languages.json", "$.Languages[1].Code" },
        { "Localization/Languages.json", ",\\s*\\{\\s*\"Name\": \"Chinese\",\\s*\"Code\": \"zh-CN\"\\s*\\}", "", "Localization/Languages.json", "$.Languages" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenDataFile_StopsTheStartWithOneErrorNamingFileAndMember(
        string file, string pattern, string replacement, string namedFile, string memberPath)
    {
        var path = Path.Combine(_data, file);
        // Every match is replaced, so the "Twice" row gives all icons the same key and the error
        // falls on the second one, _icons[1]. The rows that rewrite a whole file anchor with \A,
        // as a bare .* would match again, empty, at the end and write the replacement twice.
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), pattern, replacement, RegexOptions.None, TimeSpan.FromSeconds(1)));

        AssertTheStartNames(namedFile, memberPath);
    }

    [Fact]
    public void ASoundWithoutItsValue_StopsTheStartWithOneErrorNamingFileAndMember()
    {
        var path = Path.Combine(_data, "Sounds", "Music.json");
        var list = JsonNode.Parse(File.ReadAllText(path))!;
        list["_sounds"]![1]!.AsObject().Remove("Value");
        File.WriteAllText(path, list.ToJsonString());

        AssertTheStartNames("Sounds/Music.json", "$._sounds[1].Value");
    }

    private void AssertTheStartNames(string namedFile, string memberPath)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ReadOnlyDataPath = _data });

        // Static data is read when a level needs it; everything else when the game starts.
        var thrown = Record.Exception(() =>
        {
            GameApp.Start(host, new GameStartOptions());
            // Reached only when the start itself threw nothing.
            StaticDataLoader.Load(new ContentReader(_data));
        });

        var fault = Assert.IsAssignableFrom<DataFileException>(thrown);
        // The error thrown must also be the deepest DataFileException of its chain, so one data
        // error wrapped in another fails here; an inner exception of another type is allowed.
        Assert.Same(fault, Innermost(thrown));
        Assert.EndsWith(namedFile, fault.File, StringComparison.Ordinal);
        // The colons on both sides hold the path to its full length: ": $:" is not found in ":
        // $._icons[0].Key:".
        Assert.True(fault.Message.Contains(": " + memberPath + ":", StringComparison.Ordinal), fault.Message);
    }

    private static DataFileException Innermost(Exception? thrown)
    {
        DataFileException? found = null;
        // Walks to the end of the chain and keeps the last match; exceptions of other types leave
        // the earlier find in place.
        for (var e = thrown; e is not null; e = e.InnerException)
            found = e as DataFileException ?? found;
        return found ?? throw new Xunit.Sdk.XunitException("no data file error, but: " + thrown);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create a missing one.
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
