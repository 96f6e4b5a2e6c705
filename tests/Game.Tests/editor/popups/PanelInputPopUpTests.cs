/*
 * Types into a level's input popup through the host's scripted input and compares what the field
 * keeps. Open shows the panel and runs two frames before handing it over. The tests run three more
 * after typing, so that the input is processed before they assert.
 */
using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Tests.Editor.Popups;

/// <summary>The input popup of a level, typed into as a player types: its character filters and its length limit.</summary>
public sealed class PanelInputPopUpTests : IDisposable
{
    private readonly GameRun _run = new(AssetName.Scene.StartLevel);

    public PanelInputPopUpTests() => _run.RunUntilIn<GameLoopState>();

    public void Dispose() => _run.Dispose();

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    /// <summary>
    /// For example, "1a2.3-" as WholeNumbers loses the letter, the point and the sign and leaves
    /// "123", while FloatNumbers keeps the comma of "1x,5".
    /// </summary>
    [Theory]
    [InlineData(PanelInputPopUp.InputType.Alphabet, "Ab я_-9 汉.,!", "Ab я_-9 汉")]
    [InlineData(PanelInputPopUp.InputType.WholeNumbers, "1a2.3-", "123")]
    [InlineData(PanelInputPopUp.InputType.FloatNumbers, "1x,5", "1,5")]
    public void EveryTypedCharacter_MustPassTheFilterOfThePopupsType(PanelInputPopUp.InputType type, string typed, string kept)
    {
        var popup = Open(new PanelInputPopUp.OpenModel { ContentType = type });

        _run.Host.ScriptedInput.Type(typed);
        _run.Host.RunFrames(3);

        Assert.Equal(kept, popup.Input!.Text);
    }

    [Fact]
    public void ALongInitialText_IsCutToTheDefaultLimit_AndNothingMoreIsTaken()
    {
        // The 120 characters must exceed DefaultCharacterLimit, or nothing would be cut. The field
        // is then full, so the typed "b" has no room.
        var popup = Open(new PanelInputPopUp.OpenModel { InputValue = new string('a', 120) });

        _run.Host.ScriptedInput.Type("b");
        _run.Host.RunFrames(3);

        Assert.Equal(new string('a', PanelInputPopUp.DefaultCharacterLimit), popup.Input!.Text);
    }

    private PanelInputPopUp Open(PanelInputPopUp.OpenModel model)
    {
        Panels.Show<PanelInputPopUp, PanelInputPopUp.OpenModel>(model);
        _run.Host.RunFrames(2);
        return Panels.Get<PanelInputPopUp>();
    }
}
