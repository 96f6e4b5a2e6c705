/*
 * Lists the saves and takes a clicked one through loading or deletion. Open sorts the saves and
 * has _rows fill the list, with OnRowClick and OnRowDelete as callbacks. A click selects the save
 * and runs Load, at once or after a yes when there are unsaved changes; Load builds the editor
 * graph first and then updates the units' behaviour from the same path. Deletion waits for a yes,
 * with the row kept in _rows.PendingDeletion. Construct must have run before Open, since the
 * services come from it.
 */
using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The behaviour editor's panel that lists the scheme saves to load one into the editor or delete one: the selected
/// robot's type first, each group newest first.
/// </summary>
public sealed class LoadSchemaPanel : Panel<LoadSchemaPanel.OpenModel>
{
    private readonly SaveRows _rows = new();
    private Services? _services;

    /// <summary>What runs once a save has been loaded.</summary>
    public sealed class OpenModel
    {
        public Action? AfterLoad { get; init; }
    }

    public RectTransform RowsParent { get; set; } = null!;

    public ScrollRect? ScrollView { get; set; }

    public string RowTemplate { get; set; } = "";

    public Button CloseButton { get; set; } = null!;

    /// <summary>Shown while there is no save.</summary>
    public GameObject? NoSavesBlock { get; set; }

    public IReadOnlyList<SaveInfoView> Rows => _rows.Rows;

    private Services S => _services ?? throw new InvalidOperationException("Panel LoadSchemaPanel: its services are set when the container makes the panel.");

    public override void Subscribe()
    {
        this.Require(RowsParent);
        this.Require(CloseButton);
        CloseButton.OnClick.AddListener(OnCloseClick);
    }

    public override void Unsubscribe() => CloseButton.OnClick.RemoveAllListeners();

    public override void Open()
    {
        base.Open();
        var type = S.Selection.CurrentUnitType;
        // The key is 0 for the selected type and 1 for others, so with A selected, A of Monday, B
        // of Wednesday and A of Tuesday come out as A Tuesday, A Monday, B Wednesday.
        var saves = S.Saves.GetAvailableSaves().OrderBy(save => save.UnitType == type ? 0 : 1).ThenByDescending(save => save.Date).ToList();
        ScrollView?.ScrollToTop();
        _rows.Fill(Host, RowTemplate, RowsParent, saves, IconsProvider, OnRowClick, OnRowDelete);
        NoSavesBlock?.SetActive(saves.Count == 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RowsParent);
    }

    public override void Hide()
    {
        base.Hide();
        _rows.UnsubscribeAll();
    }

    private void OnRowClick(SaveInfo save)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // Selected before any question, because Load takes no argument and works on the selection.
        S.Saves.SelectSaveForLoad(save);
        if (!S.Changed.IsSchemeChanged)
            Load();
        else
            Ask(Translator.Get(EditorTextKeys.AreYouSure), true, Load);
    }

    private void Load()
    {
        var path = S.Saves.LoadSelectedSave();
        if (path.Length == 0)
        {
            // Nothing was loaded: the flag of unsaved changes stays and so does the panel, leaving
            // the player free to pick another save.
            Ask(Translator.Get(EditorTextKeys.SaveRefused), false, null);
            return;
        }
        try
        {
            S.Loading.UpdateUnitsBehaviour(path);
        }
        catch (ProgramInstallException refusal)
        {
            // The editor shows the loaded scheme, the robot keeps its program: the player can mend the scheme and accept.
            Ask(RefusalText(refusal), false, null);
        }
        // Reached after a refused program too, since the editor already shows the loaded scheme.
        S.Changed.ClearChangedFlag();
        Close();
        OpenData?.AfterLoad?.Invoke();
    }

    private void OnRowDelete(SaveInfoView row)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // Kept here because the yes action takes no argument; the next delete click replaces it.
        _rows.PendingDeletion = row;
        Ask(Translator.Get(EditorTextKeys.DeleteSave), true, OnDeleteConfirmed);
    }

    private void OnDeleteConfirmed()
    {
        // The note is updated only when ConfirmDeletion returns true, and shows once no row is
        // left.
        if (_rows.ConfirmDeletion(S.Saves))
            NoSavesBlock?.SetActive(!_rows.AnyShown);
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }

    /// <summary>
    /// Names the program line when the refusal carries one, otherwise the reason.
    /// </summary>
    private string RefusalText(ProgramInstallException refusal) =>
        string.Format(CultureInfo.InvariantCulture, Translator.Get(EditorTextKeys.ProgramRefused), refusal.StateLabel,
            refusal.Line.Length > 0 ? refusal.Line : refusal.Reason);

    private void Ask(string title, bool isBold, Action? onYes) =>
        PanelsService.Show<PanelYesNoPopUp, PanelYesNoPopUp.OpenModel>(new PanelYesNoPopUp.OpenModel { Title = title, IsBold = isBold, OnYesClick = onYes });

    private void Construct(ISchemeSavesController saves, IBehaviourLoadingHelper loading, ISchemeChangedProvider changed,
        IUnitSelectionController selection) =>
        _services = new Services(saves, loading, changed, selection);

    private sealed record Services(ISchemeSavesController Saves, IBehaviourLoadingHelper Loading, ISchemeChangedProvider Changed,
        IUnitSelectionController Selection);
}
