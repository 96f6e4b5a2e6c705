/*
 * Loads the assets folder beside the test binaries and exposes the results as get-only properties.
 * As an xUnit class fixture it is built once per test class, so the tests of a class share these
 * objects and should leave them unchanged.
 */
using Kestum.IconsService;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped data folder, loaded once for every content test.</summary>
public sealed class ShippedContent
{
    public ShippedContent()
    {
        Root = Path.Combine(AppContext.BaseDirectory, "assets");
        // Icons and Settings read through this reader, so it has to exist before them.
        Reader = new ContentReader(Root);
        StaticData = new StaticDataService(Root);
        Tables = TranslationTables.Read(Root);
        Icons = new IconsProvider(IconsAssets.ReadAll(Reader));
        Settings = SettingsAssets.Read(Reader);
    }

    public string Root { get; }

    public ContentReader Reader { get; }

    public StaticDataService StaticData { get; }

    public LanguageSource Tables { get; }

    public IconsProvider Icons { get; }

    public SettingsAssets Settings { get; }
}
