/*
 * Runs the save dialog of the behaviour editor. Open lists the saves through SaveRows; a row click
 * or the new-save button goes to AskName, whose popup calls OnNameConfirmed to write the file and
 * then update the units' behaviour from it. Deletion takes another path, through a yes/no popup to
 * SaveRows, which remembers the waiting row. Construct has to run before any of this, since the
 * services are reached through S.
 */
using System.Globalization;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The behaviour editor's panel that saves the edited scheme: under a new name, or in place of a listed save; all
/// saves are listed newest first.
/// </summary>
/// <remarks>
/// A listed save is marked for override only when its name is confirmed, so a name popup closed without confirming
/// never leaves a mark that would delete the save at the next save of the scene.
/// </remarks>
public sealed class SaveSchemaPanel : Panel
{
    private readonly SaveRows _rows = new();
    private Services? _services;

    public RectTransform RowsParent { get; set; } = null!;

    public ScrollRect? ScrollView { get; set; }

    public string RowTemplate { get; set; } = "";

    public Button CloseButton { get; set; } = null!;

    public Button NewSaveButton { get; set; } = null!;

    public IReadOnlyList<SaveInfoView> Rows => _rows.Rows;

    private Services S => _services ?? throw new InvalidOperationException("Panel SaveSchemaPanel: its services are set when the container makes the panel.");

    public override void Subscribe()
    {
        this.Require(RowsParent);
        this.Require(CloseButton);
        this.Require(NewSaveButton);
        CloseButton.OnClick.AddListener(OnCloseClick);
        NewSaveButton.OnClick.AddListener(OnNewSaveClick);
    }

    public override void Unsubscribe()
    {
        CloseButton.OnClick.RemoveAllListeners();
        NewSaveButton.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        base.Open();
        // Sorting into a new list leaves the controller's own list, which it clears on each
        // rescan, in its order.
        var saves = S.Saves.GetAvailableSaves().OrderByDescending(save => save.Date).ToList();
        ScrollView?.ScrollToTop();
        _rows.Fill(Host, RowTemplate, RowsParent, saves, IconsProvider, OnRowClick, OnRowDelete);
    }

    public override void Hide()
    {
        base.Hide();
        // The rows outlive the panel's closing; the next Open wires them again through
        // SaveRows.Fill.
        _rows.UnsubscribeAll();
    }

    private void OnRowClick(SaveInfo save)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        AskName(EditorTextKeys.SaveOverride, save);
    }

    private void OnNewSaveClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        AskName(EditorTextKeys.SaveName, null);
    }

    /// <summary>
    /// A null overridden means a new save. The popup starts with the current scheme name, even when
    /// a listed save was clicked.
    /// </summary>
    private void AskName(string titleKey, SaveInfo? overridden) =>
        PanelsService.Show<PanelInputPopUp, PanelInputPopUp.OpenModel>(new PanelInputPopUp.OpenModel
        {
            Title = Translator.Get(titleKey),
            ContentType = PanelInputPopUp.InputType.Alphabet,
            InputValue = S.Names.Name,
            MaxLength = S.Settings.SaveNameMaxLength,
            OnConfirm = text => OnNameConfirmed(text, overridden),
        });

    private void OnNameConfirmed(string? text, SaveInfo? overridden)
    {
        // Must come before Save, which takes the mark and clears it; passing null for a new save
        // also wipes any earlier mark.
        S.Saves.MarkSaveForOverride(overridden);
        var name = GraphNameHelper.ValidateGraphName(Translator, text, S.Selection.CurrentUnitType);
        var path = S.Saves.Save(name);
        // An empty path is how Save reports failure. The panel then stays open and the scheme name
        // is unchanged, so the player can try again.
        if (path.Length == 0)
        {
            Ask(Translator.Get(EditorTextKeys.SaveRefused), false, null);
            return;
        }
        // The file's name may differ from the typed text once reduced or made unique, so the
        // editor takes it from the path.
        S.Names.Name = Path.GetFileNameWithoutExtension(path);
        try
        {
            S.Loading.UpdateUnitsBehaviour(path);
        }
        catch (ProgramInstallException refusal)
        {
            // The save is written; the robot keeps its program and the player sees why.
            Ask(string.Format(CultureInfo.InvariantCulture, Translator.Get(EditorTextKeys.ProgramRefused), refusal.StateLabel,
                refusal.Line.Length > 0 ? refusal.Line : refusal.Reason), false, null);
        }
        // Also reached when the program was refused, because the save itself succeeded; only a
        // failed write returns earlier.
        Close();
    }

    private void OnRowDelete(SaveInfoView row)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // Set before asking, since ConfirmDeletion takes no row and reads this one. After a "no"
        // it remains until the next delete click replaces it.
        _rows.PendingDeletion = row;
        // ConfirmDeletion hides the deleted row itself, so the list needs no refill.
        Ask(Translator.Get(EditorTextKeys.DeleteSave), true, () => _rows.ConfirmDeletion(S.Saves));
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }

    /// <summary>
    /// With a null onYes the popup is only a notice, as for a refused save or program.
    /// </summary>
    private void Ask(string title, bool isBold, Action? onYes) =>
        PanelsService.Show<PanelYesNoPopUp, PanelYesNoPopUp.OpenModel>(new PanelYesNoPopUp.OpenModel { Title = title, IsBold = isBold, OnYesClick = onYes });

    /// <summary>
    /// Called by the container when it makes the panel, as the message in S tells; nothing in this
    /// class calls it.
    /// </summary>
    private void Construct(BehaviourEditorSettings settings, ISchemeSavesController saves, IGraphNameProvider names,
        IUnitSelectionController selection, IBehaviourLoadingHelper loading) =>
        _services = new Services(settings, saves, names, selection, loading);

    private sealed record Services(BehaviourEditorSettings Settings, ISchemeSavesController Saves, IGraphNameProvider Names,
        IUnitSelectionController Selection, IBehaviourLoadingHelper Loading);
}
