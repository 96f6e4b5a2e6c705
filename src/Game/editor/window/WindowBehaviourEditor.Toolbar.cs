/*
 * Carries out what the toolbar buttons and the radial menu ask for. The handlers work on the
 * current selection or on the open program; where a question or a choice comes first, they hand a
 * callback to a panel and the change is made only when the panel calls back. The radial path
 * starts in OpenRadialMenu, which stores the node in the menu and raises a flag, and ends in
 * CloseRadialMenu, which reads the chosen action, selects that node again and lets RunRadialAction
 * call the matching handler. Some handlers also raise the added and deleted counts that go into
 * the record of the visit.
 */
using System.Globalization;
using Quenvar;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.Windows;

public sealed partial class WindowBehaviourEditor
{
    public const string NodesCreatedCounter = "editor.nodes_created";
    public const string NoNodeMessage = "Can't execute context menu action. No nodes selected";
    public const string NoActionMessage = "Can't execute context menu action. None action selected";
    /// <summary>
    /// The first place takes the action, the second the node's header text, or nothing when the
    /// node has no header.
    /// </summary>
    public const string ExecutingFormat = "Executing {0} for {1}";
    public const string LogChannel = "Editor";

    /// <summary>
    /// Closes at once when nothing has changed; otherwise Close is passed on as the yes answer, so
    /// unsaved work is given up only after the player agrees.
    /// </summary>
    public void CloseChecked()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        if (!Files.SchemeChanged.IsSchemeChanged)
        {
            Close();
            return;
        }
        AskYesNo(EditorTextKeys.ExitWithoutSave, Close);
    }

    /// <summary>Puts the program on the robot and closes; a program the robot refuses keeps the editor open and says why.</summary>
    /// <remarks>
    /// A changed built-in program becomes the player's own: still under the robot kind's name, it is named as the
    /// player's programs are by default ("Stapler program"), so the robot's panel shows that it changed.
    /// </remarks>
    public void OnAcceptClick()
    {
        // Kept so that a refusal can put the name back after the renaming below.
        var name = Files.GraphNameProvider.Name;
        var type = S.UnitSelection.SelectedUnit?.Type ?? PlayerUnitType.None;
        // Both tests matter: an unchanged built-in program keeps its name, and a changed one that
        // no longer carries the exact unit name is not renamed. The empty text makes
        // ValidateGraphName supply the default name.
        if (Files.SchemeChanged.IsSchemeChanged && string.Equals(name, Translator.GetUnitName(type), StringComparison.Ordinal))
            Files.GraphNameProvider.Name = GraphNameHelper.ValidateGraphName(Translator, "", type);
        try
        {
            Files.LoadingHelper.UpdateUnitsBehaviour("");
        }
        catch (ProgramInstallException refusal)
        {
            // Undoes the renaming above; otherwise a program that never reached the robot would
            // stay in the editor under a new name.
            Files.GraphNameProvider.Name = name;
            // Names the state and the refused line, or the general reason when the refusal carries
            // no line.
            var text = string.Format(CultureInfo.InvariantCulture, Translator.Get(EditorTextKeys.ProgramRefused), refusal.StateLabel,
                refusal.Line.Length > 0 ? refusal.Line : refusal.Reason);
            PanelsService.Show<PanelYesNoPopUp, PanelYesNoPopUp.OpenModel>(new PanelYesNoPopUp.OpenModel { Title = text, IsBold = false });
            return;
        }
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Close();
    }

    /// <summary>
    /// The typed text may be null and goes through ValidateGraphName before it becomes the name.
    /// Setting the changed flag makes a later CloseChecked ask before the new name is lost.
    /// </summary>
    public void OnChangeNameClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        AskText(EditorTextKeys.Rename, text =>
        {
            Files.GraphNameProvider.Name = GraphNameHelper.ValidateGraphName(Translator, text, S.UnitSelection.CurrentUnitType);
            Files.SchemeChanged.SetChangedFlag();
            UpdateGraphName();
        });
    }

    /// <summary>
    /// The free place is worked out before the node exists, so the new node cannot count as an
    /// obstacle to itself. Selecting it lets the next toolbar action apply to it.
    /// </summary>
    public void OnCreateNodeClick()
    {
        var node = Graph.Factory.Create(FreePlaceInNodes());
        SoundService.PlayShotSound(SoundsID.NodeConnect);
        Graph.Selection.SelectNode(node);
        Reports.Statistics.IncrementSession(NodesCreatedCounter);
        _addedItemsCount++;
    }

    /// <summary>
    /// Does nothing unless a state with an id is selected. The id is captured now, so the chosen
    /// command goes to this state even if the selection changes while the panel is open.
    /// </summary>
    public void OnAddModuleClick()
    {
        if (Graph.Selection.SelectedNode is not EditorNodeView { NodeId: { } nodeId })
            return;
        _addedItemsCount++;
        SoundService.PlayShotSound(SoundsID.NodeConnect);
        PanelsService.Show<PanelAddModule, PanelAddModule.OpenModel>(new PanelAddModule.OpenModel
        {
            OnModuleSelected = model => Graph.NodesController.AddCommand(nodeId, model),
        });
    }

    /// <summary>
    /// A selected arrow comes first and opens the connection editor; only without one is a selected
    /// command block opened for replacement. With neither, the click just sounds.
    /// </summary>
    public void OnEditButtonClicked()
    {
        if (Graph.Connections.SelectedCondition is not null)
        {
            SoundService.PlayShotSound(SoundsID.UIButtonClick);
            PanelsService.Show<PanelConnectionEditor>();
            return;
        }
        // The remembered command does two jobs: it fills the panel at the start and tells
        // ReplaceCommand which command gives way to the chosen one.
        if (Graph.Selection.SelectedCommandModel is { } remembered && Graph.Selection.SelectedNode is EditorNodeView { NodeId: { } nodeId })
        {
            PanelsService.Show<PanelAddModule, PanelAddModule.OpenModel>(new PanelAddModule.OpenModel
            {
                InitialModel = remembered,
                OnModuleSelected = model => ReplaceCommand(nodeId, remembered, model),
            });
        }
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    /// <summary>
    /// Needs a selected command and the state that holds it, both captured before the question is
    /// asked, so the answer applies to what was selected at the click.
    /// </summary>
    public void OnRemoveModuleClick()
    {
        if (!Graph.Selection.HasSelectedCommand || Graph.Selection.SelectedCommandModel is not { } model
            || Graph.Selection.SelectedNode is not EditorNodeView { NodeId: { } nodeId })
        {
            return;
        }
        _deletedItemsCount++;
        SoundService.PlayShotSound(SoundsID.NodeDisconnect);
        AskYesNo(EditorTextKeys.DeleteModule, () =>
        {
            // The selection is cleared after the removal because it would still point at the
            // command just removed.
            Graph.NodesController.RemoveCommand(nodeId, model);
            Graph.Selection.ResetSelection();
        });
    }

    public void OnSaveClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        PanelsService.Show<SaveSchemaPanel>();
    }

    /// <summary>
    /// Hands LookAtSchemeCenter to the panel as its AfterLoad step, since a loaded scheme can have
    /// another size and place than the one in view.
    /// </summary>
    public void OnLoadClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        PanelsService.Show<LoadSchemaPanel, LoadSchemaPanel.OpenModel>(new LoadSchemaPanel.OpenModel { AfterLoad = LookAtSchemeCenter });
    }

    /// <summary>
    /// The question starts with the program's current name filled in; a null answer is shared as an
    /// empty name.
    /// </summary>
    public void OnShareClick() => AskText(EditorTextKeys.EnterFileName, text => Files.SchemeSaves.Share(text ?? ""));

    public void OnInstructionButtonClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        WindowsService.Open<DocumentationWindow>();
    }

    /// <summary>
    /// The id is taken before the question, so a yes deletes the node that was selected at the
    /// click. Without a selected state nothing is asked.
    /// </summary>
    public void OnDeleteNodeClick()
    {
        if (SelectedNodeView() is not { NodeId: { } nodeId })
            return;
        _deletedItemsCount++;
        AskYesNo(EditorTextKeys.DeleteNode, () => Graph.NodesController.DeleteNode(nodeId));
        SoundService.PlayShotSound(SoundsID.NodeDisconnect);
    }

    /// <summary>
    /// Cuts the selected state from its parent through RemoveParent, after a yes; the state itself
    /// is not deleted here.
    /// </summary>
    public void OnUnlinkNodeClick()
    {
        if (SelectedNodeView() is not { NodeId: { } nodeId })
            return;
        AskYesNo(EditorTextKeys.DisconnectNode, () => Graph.NodesController.RemoveParent(nodeId));
        SoundService.PlayShotSound(SoundsID.NodeDisconnect);
    }

    /// <summary>
    /// The copy goes to the middle of the screen, without the search for a free spot that
    /// OnCreateNodeClick makes, and becomes the selected node.
    /// </summary>
    public void OnDuplicateNodeClick()
    {
        if (SelectedNodeView() is not { Data: { } source })
            return;
        var copy = Graph.Factory.DuplicateNode(source, ScreenCentreInNodes());
        SoundService.PlayShotSound(SoundsID.NodeConnect);
        Graph.Selection.SelectNode(copy);
        Reports.Statistics.IncrementSession(NodesCreatedCounter);
        _addedItemsCount++;
    }

    public void OpenRadialMenu(Node node, Engine.UI.Events.PointerEventData? eventData)
    {
        Graph.Selection.SelectNode(node);
        var menu = RadialMenu;
        // Without an event the menu opens at the mouse position.
        var position = eventData?.Position ?? Utility.GetMousePosition(Host);
        var rect = menu.GetComponent<Engine.UI.RectTransform>()!;
        var parent = rect.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        // The menu is placed in its parent's space, so the screen point is converted through the
        // parent; raw pixels would put it elsewhere on a scaled canvas.
        rect.AnchoredPosition = Utility.GetLocalPointIn(parent, new System.Numerics.Vector3(position, 0f));
        menu.SaveNode(node);
        menu.Show();
        // CloseRadialMenu returns at once while this flag is down, so it must be raised whenever
        // the menu is shown.
        S.EditorHelper.IsRadialMenuOpened = true;
    }

    /// <summary>
    /// Closing is what triggers the action: whichever one the menu holds at this moment is run on
    /// the node saved by OpenRadialMenu.
    /// </summary>
    public void CloseRadialMenu()
    {
        if (!S.EditorHelper.IsRadialMenuOpened)
            return;
        var menu = RadialMenu;
        // Read while the menu is still open, so the choice does not depend on what Hide does to
        // the menu or its buttons.
        var action = menu.GetChosenActionType();
        if (menu.Node is not { } node)
        {
            Host.Log.Info(LogChannel, NoNodeMessage);
            return;
        }
        // The action handlers take their node from the selection, not from the menu, so the menu's
        // node is selected again in case the selection moved meanwhile.
        Graph.Selection.SelectNode(node);
        menu.Hide();
        S.EditorHelper.IsRadialMenuOpened = false;
        if (action == RadialButtonActionType.None)
        {
            Host.Log.Info(LogChannel, NoActionMessage);
            return;
        }
        Host.Log.Info(LogChannel, string.Format(CultureInfo.InvariantCulture, ExecutingFormat, action, node.HeaderText?.Text ?? ""));
        RunRadialAction(action);
    }

    /// <summary>
    /// Takes no node: each case works on the selection, so the caller must select the right one
    /// first. Copy, for example, runs OnDuplicateNodeClick, which reads it through
    /// SelectedNodeView. A new action needs its case here.
    /// </summary>
    private void RunRadialAction(RadialButtonActionType action)
    {
        switch (action)
        {
            case RadialButtonActionType.Delete:
                OnDeleteNodeClick();
                break;
            case RadialButtonActionType.Unlink:
                OnUnlinkNodeClick();
                break;
            case RadialButtonActionType.Copy:
                OnDuplicateNodeClick();
                break;
            case RadialButtonActionType.Edit:
                SelectedNodeView()?.OnRenameClick();
                break;
        }
    }

    /// <summary>
    /// The index is read when the panel answers, not when it opened, so the selection may be reset
    /// only after the replacement.
    /// </summary>
    private void ReplaceCommand(string nodeId, CommandModel remembered, CommandModel chosen)
    {
        Graph.NodesController.ReplaceCommand(nodeId, remembered, chosen, Graph.Selection.SelectedCommandIndex);
        Graph.Selection.ResetSelection();
    }

    /// <summary>
    /// Gives null both when nothing is selected and when the selected node is of another kind; the
    /// callers treat the two alike and do nothing.
    /// </summary>
    private EditorNodeView? SelectedNodeView() => Graph.Selection.SelectedNode as EditorNodeView;

    private void AskYesNo(string key, Action onYes) =>
        PanelsService.Show<PanelYesNoPopUp, PanelYesNoPopUp.OpenModel>(new PanelYesNoPopUp.OpenModel { Title = Translator.Get(key), OnYesClick = onYes });

    /// <summary>
    /// Starts from the program's current name whatever the question is, so renaming and sharing
    /// both begin with it, and limits the length by the settings.
    /// </summary>
    private void AskText(string key, Action<string?> onConfirm) =>
        PanelsService.Show<PanelInputPopUp, PanelInputPopUp.OpenModel>(new PanelInputPopUp.OpenModel
        {
            Title = Translator.Get(key),
            InputValue = Files.GraphNameProvider.Name,
            ContentType = PanelInputPopUp.InputType.Alphabet,
            MaxLength = S.Settings.SaveNameMaxLength,
            OnConfirm = onConfirm,
        });
}
