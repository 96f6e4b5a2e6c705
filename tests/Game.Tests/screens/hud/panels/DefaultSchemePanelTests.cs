/*
 * Checks the save chooser on two levels. Filtering and date text are tested by calling static
 * helpers with fixed data, while opening and closing run on the real panel service of a HUD level.
 * The two panel tests differ in the selected path they pass in: the built-in default or a unit's
 * own file. Each gives the panel a callback that appends to a list, so the list shows both what
 * was handed back and how often.
 */
using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Hud.Panels;

/// <summary>The program choice: which saves it lists and how, and what it hands back when it closes.</summary>
public sealed class DefaultSchemePanelTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 15, 30, DateTimeKind.Utc);

    [Fact]
    public void TheList_HoldsTheKindsSavesOnly_NewestFirst_KeepingTheOrderOfEqualDates()
    {
        // "a" and "d" share a date and must keep their input order, while "b" is the newest but
        // belongs to the other unit type. Dropping "b" and sorting by date, newest first, gives c,
        // a, d.
        SaveInfo[] saves =
        [
            new("a", "A", PlayerUnitType.Stapler, Monday),
            new("b", "B", PlayerUnitType.Smoker, Monday.AddDays(3)),
            new("c", "C", PlayerUnitType.Stapler, Monday.AddDays(1)),
            new("d", "D", PlayerUnitType.Stapler, Monday),
        ];

        Assert.Equal(["c", "a", "d"], DefaultSchemePanel.OrderedSaves(saves, PlayerUnitType.Stapler).Select(save => save.Path));
    }

    [Theory]
    [InlineData("ru", '.')]
    [InlineData("en-US", '/')]
    public void ADate_ShowsInLocalTime_WithTheCulturesSeparator(string culture, char separator)
    {
        // The expected text starts from the same local conversion, so the test holds in whatever
        // time zone it runs. In UTC it would be 02.03.2026 09:15:30 for "ru" and 02/03/2026
        // 09:15:30 for "en-US", day first in both.
        var local = Monday.ToLocalTime();
        var expected = string.Join(separator, local.Day.ToString("00", CultureInfo.InvariantCulture), local.Month.ToString("00", CultureInfo.InvariantCulture),
            local.Year.ToString(CultureInfo.InvariantCulture)) + " " + local.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

        Assert.Equal(expected, DefaultSaveView.FormatDate(Monday, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void TheBuiltInProgram_IsMarkedWhenCurrent_AndAppliedOncePerOpening_ThoughOneCloseHidesTwice()
    {
        using var level = new HudLevel();
        var panels = level.Level.Resolve<IPanelsService>();
        var defaults = level.Level.Resolve<IDefaultBehavioursDatabase>();
        var applied = new List<string>();

        panels.Show<DefaultSchemePanel, DefaultSchemePanel.OpenModel>(new DefaultSchemePanel.OpenModel
        {
            UnitType = PlayerUnitType.Stapler,
            SelectedSavePath = defaults.DefaultPath,
            OnDefaultUpdate = applied.Add,
        });
        var panel = panels.Get<DefaultSchemePanel>();
        Assert.Same(panel.BuiltInEntry, panel.SelectedSave);
        Assert.True(panel.BuiltInEntry!.IsMarked);
        Assert.Empty(panel.SaveViews);

        panel.Close();
        // Hiding again after the close would add the path a second time if each hide applied the
        // choice.
        panel.Hide();

        Assert.Equal([defaults.DefaultPath], applied);
    }

    [Fact]
    public void AProgramFromAUnitFile_MarksNothing_AndClosingWithoutAPressChangesNothing()
    {
        using var level = new HudLevel();
        var panels = level.Level.Resolve<IPanelsService>();
        var applied = new List<string>();

        panels.Show<DefaultSchemePanel, DefaultSchemePanel.OpenModel>(new DefaultSchemePanel.OpenModel
        {
            UnitType = PlayerUnitType.Stapler,
            SelectedSavePath = "UnitSchemes/unit-17.graphml",
            OnDefaultUpdate = applied.Add,
        });
        var panel = panels.Get<DefaultSchemePanel>();
        // The path matches no entry of the panel, so there is no selection for the close to hand
        // back.
        Assert.Null(panel.SelectedSave);
        panel.Close();

        Assert.Empty(applied);
    }
}
