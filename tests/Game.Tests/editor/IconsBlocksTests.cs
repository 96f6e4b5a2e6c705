/*
 * Checks how IconsBlocksBuilder fills one icon block for commands and events: icons, texts, border
 * colour and which layout is active. The constructor makes a builder over the shipped icons and
 * instantiates a single block from its template, and each test initialises that block and inspects
 * it. The builder shares the world's catalogue, translator and settings, so a test can set a
 * parameter type before building and compare colours with the same settings.
 */
using Kestum.IconsService;
using Kestum.PoolService;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>Events and commands drawn as icon blocks from the shipped icons.</summary>
public sealed class IconsBlocksTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly IconsBlocksBuilder _builder;
    private readonly IconsBlockView _block;

    public IconsBlocksTests()
    {
        var host = _world.Host;
        var pool = new SceneObjectPool<CommandView>(host, host.Templates.Get(EditorTemplates.CommandView), EditorInstaller.IconsBlocksParent, true,
            EditorInstaller.MaxPoolSize);
        _builder = new IconsBlocksBuilder(pool, EditorWorld.ShippedIcons, _world.Translator, _world.Variants, _world.Settings);
        // The block comes straight from the template, not from the pool, so tests can pass it to
        // the builder directly.
        _block = host.Templates.Instantiate(EditorTemplates.IconsBlock).GetComponent<IconsBlockView>()!;
    }

    public void Dispose() => _world.Dispose();

    private IconsEditorSettings Colours => _world.Settings.IconsSettings;

    /// <summary>
    /// Typed values such as Float "5,5" must appear unchanged, comma included. MinMax is a choice,
    /// so "min" becomes the key "[Parameter.Min]". The None row has an empty parameter.
    /// </summary>
    [Theory]
    [InlineData(EParameterType.Float, "5,5", "5,5")]
    [InlineData(EParameterType.Int, "3", "3")]
    [InlineData(EParameterType.MinMax, "min", "[Parameter.Min]")]
    [InlineData(EParameterType.None, "", "")]
    public void ACommandBlock_ShowsATypedParameterAsStored_AndAChosenOneTranslated(EParameterType type, string stored, string shown)
    {
        // Has to be set before the block is initialised; without it the catalogue reports None for
        // this command.
        _world.Variants.ParameterTypes[("Scaner", "FindRivalByDistance")] = type;

        _builder.InitializeCommand(_block, new CommandData("Scaner", "FindRivalByDistance", stored));

        Assert.Equal(shown, _block.ParamText!.Text);
        // The parameter area is visible only when there is text to show, so the None row expects
        // it hidden.
        Assert.Equal(shown.Length > 0, _block.ParamBlock!.ActiveSelf);
        Assert.True(_block.TwoIconLayout!.ActiveSelf);
        // A command uses both icons: the module's, named "Scaner", and the member's, named by
        // module and command joined with a dot.
        Assert.Equal(("Scaner", "Scaner.FindRivalByDistance"), (_block.ModuleIcon!.Sprite!.Name, _block.RightIcon!.Sprite!.Name));
        Assert.Equal(Colours.DefaultBorderColor, _block.Border!.Color);
        Assert.Equal("[Module.Scaner].[Command.Scaner.FindRivalByDistance]", _block.FullName);
    }

    public static TheoryData<string, string, bool, string> Events() => new()
    {
        // Module, event, whether the module icon shows, the member icon's key.
        { "", "Entry", false, "Entry" },
        { "", "Exit", false, "Exit" },
        { "Navigation", "MoveCompleted", true, "Navigation.MoveCompleted" },
    };

    /// <summary>
    /// Events without a module use the single icon layout and the others the pair of icons, so
    /// exactly one of the two layouts is active in each row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventBlock_ShowsTheStatesOwnEventsByTheirBareNames_AndOthersWithTheirModule(string module, string eventName, bool withModule,
        string icon)
    {
        _builder.InitializeEvent(_block, module, eventName);

        Assert.Equal(withModule, _block.TwoIconLayout!.ActiveSelf);
        Assert.Equal(!withModule, _block.OneIconLayout!.ActiveSelf);
        // The member icon sits in a different image for each layout: on the right beside a module
        // icon, or alone in the single one.
        Assert.Equal(icon, (withModule ? _block.RightIcon : _block.SingleIcon)!.Sprite!.Name);
        Assert.False(_block.ParamBlock!.ActiveSelf);
        // Entry and Exit have border colours of their own; any other event falls through to the
        // general event colour.
        var colour = eventName switch { "Entry" => Colours.EnterBorderColor, "Exit" => Colours.ExitBorderColor, _ => Colours.EventBorderColor };
        Assert.Equal(colour, _block.Border!.Color);
        // Entry and Exit keep their raw names here, whereas an event with a module gives its
        // translation key.
        Assert.Equal(withModule ? "[Event.Navigation.MoveCompleted]" : eventName, _block.ValueName);
        // An event block's inner tile sits further in than a command block's.
        Assert.Equal(_block.EventBorder, _block.BlockRect!.OffsetMin.X);
    }

    /// <summary>
    /// Navigation has no icon for "Teleport". By default the image stays enabled with the
    /// "ModuleNotFound" sprite; with clear set, the sprite is null and the image is disabled, so no
    /// blank picture is drawn.
    /// </summary>
    [Theory]
    [InlineData(false, "ModuleNotFound")]
    [InlineData(true, null)]
    public void AMemberWithoutIcon_FallsBackToTheNotFoundIcon_OrStaysEmptyWithClearSprites(bool clear, string? shown)
    {
        _builder.InitializeCommand(_block, new CommandData("Navigation", "Teleport", ""), clear);

        Assert.Equal(shown, _block.RightIcon!.Sprite?.Name);
        Assert.Equal(shown is not null, _block.RightIcon.Enabled);
    }

    /// <summary>
    /// "General", an empty module and null all yield the bare event name. Any other module is put
    /// in front with a dot, as in "Navigation.MoveCompleted".
    /// </summary>
    [Theory]
    [InlineData("General", "Entry", "Entry")]
    [InlineData("", "Exit", "Exit")]
    [InlineData(null, "Exit", "Exit")]
    [InlineData("Navigation", "MoveCompleted", "Navigation.MoveCompleted")]
    public void MemberKeys_NameTheGeneralEventsBare(string? module, string name, string key) =>
        Assert.Equal(key, IconsProviderExtensions.MemberKey(module, name));
}
