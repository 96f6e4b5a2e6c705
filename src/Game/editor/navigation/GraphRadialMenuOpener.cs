/*
 * Turns presses on nodes and command blocks into open and close signals on the editor's hub. A
 * press goes through StartWaiting, which runs WaitMenu as a routine that counts down frame by
 * frame. The other subscribed events and Tick lead to ResetWaitMenuRoutine, which stops the
 * countdown and signals a close. These paths share _waitRoutine. Initialize has to run before
 * presses are seen, and Dispose removes the same handlers.
 */
using System.Collections;
using Kestum.RoutineRunnerService;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Routines;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Navigation;

/// <summary>
/// Opens a node's radial menu once it has been pressed and held still for <see cref="TimeToMenuOpen"/>; any move,
/// release or second finger before that cancels it, and every cancel asks the window to close an open menu, which
/// runs the chosen action.
/// </summary>
public sealed class GraphRadialMenuOpener : IInitializable, ITickable, IDisposable
{
    public const float TimeToMenuOpen = 0.2f;
    /// <summary>
    /// Screen distance from the start point, not per frame, so a slow drift adds up until it
    /// cancels the wait.
    /// </summary>
    public const float MaxPositionDelta = 10f;

    private readonly CommandInitializer _commandInitializer;
    private readonly EditorHelper _editorHelper;
    private readonly IGraphProvider _graphProvider;
    private readonly IRoutineRunner _routineRunner;
    private readonly GestureSystem _gestures;
    private readonly EngineHost _host;
    /// <summary>
    /// Stays set after the countdown has opened the menu; Tick relies on that to close the menu
    /// once the finger count is no longer one.
    /// </summary>
    private Routine? _waitRoutine;

    public GraphRadialMenuOpener(CommandInitializer commandInitializer, EditorHelper editorHelper, IGraphProvider graphProvider,
        IRoutineRunner routineRunner, EngineHost host)
    {
        _commandInitializer = commandInitializer;
        _editorHelper = editorHelper;
        _graphProvider = graphProvider;
        _routineRunner = routineRunner;
        _host = host;
        _gestures = host.Ui.Gestures;
    }

    private SignalSystem Events => _graphProvider.Events;

    // A press on a command block opens the menu of the node that holds it; letting go there closes it as on the node.
    public void Initialize()
    {
        _commandInitializer.Events.OnAnyCommandPointerDownEvent += OnCommandPointerDown;
        _commandInitializer.Events.OnCommandPointerUpEvent += ResetWaitMenuRoutine;
        Events.OnNodePointerDownEvent += OnNodePointerDown;
        Events.OnNodeMovedEvent += OnNodeMoved;
        Events.OnNodeBeginDragEvent += ResetWaitMenuRoutine;
        Events.OnNodePointerClickEvent += ResetWaitMenuRoutine;
        Events.OnNodePointerDragEvent += ResetWaitMenuRoutine;
        Events.OnNodePointerUpEvent += ResetWaitMenuRoutine;
    }

    public void Dispose()
    {
        _commandInitializer.Events.OnAnyCommandPointerDownEvent -= OnCommandPointerDown;
        _commandInitializer.Events.OnCommandPointerUpEvent -= ResetWaitMenuRoutine;
        Events.OnNodePointerDownEvent -= OnNodePointerDown;
        Events.OnNodeMovedEvent -= OnNodeMoved;
        Events.OnNodeBeginDragEvent -= ResetWaitMenuRoutine;
        Events.OnNodePointerClickEvent -= ResetWaitMenuRoutine;
        Events.OnNodePointerDragEvent -= ResetWaitMenuRoutine;
        Events.OnNodePointerUpEvent -= ResetWaitMenuRoutine;
    }

    /// <summary>
    /// Covers lifts and extra fingers even when no node or command event reports them. The null
    /// check keeps the close signal from going out on every idle frame.
    /// </summary>
    public void Tick()
    {
        if (_gestures.Fingers.Count != 1 && _waitRoutine is not null)
            ResetWaitMenuRoutine();
    }

    /// <summary>
    /// Stops the previous countdown first, so two presses in a row cannot both open a menu.
    /// </summary>
    public void StartWaiting(Node node, PointerEventData? eventData)
    {
        _routineRunner.StopRoutine(_waitRoutine);
        _waitRoutine = _routineRunner.StartRoutine(WaitMenu(node, eventData));
    }

    public void ResetWaitMenuRoutine()
    {
        if (_waitRoutine is not null)
        {
            _routineRunner.StopRoutine(_waitRoutine);
            _waitRoutine = null;
        }
        // Sent even when no countdown was running, so listeners must accept a close with no menu
        // open.
        Events.InvokeCloseMenu();
    }

    private void OnNodePointerDown(Node node, PointerEventData? eventData)
    {
        if (node is not EntryNodeView)
            StartWaiting(node, eventData);
    }

    /// <summary>
    /// A block without a node, or one held by the entry node, starts no countdown.
    /// </summary>
    private void OnCommandPointerDown(CommandView view, PointerEventData eventData)
    {
        if (view.Node?.View is { } node and not EntryNodeView)
            StartWaiting(node, eventData);
    }

    /// <summary>
    /// The overloads with parameters match the event signatures, which lets Dispose unsubscribe the
    /// same methods by name.
    /// </summary>
    private void ResetWaitMenuRoutine(CommandView view, PointerEventData eventData) => ResetWaitMenuRoutine();

    private void OnNodeMoved(NodeMovedEventData data) => ResetWaitMenuRoutine();

    private void ResetWaitMenuRoutine(Node node, PointerEventData? eventData) => ResetWaitMenuRoutine();

    private IEnumerator WaitMenu(Node node, PointerEventData? eventData)
    {
        yield return null;
        var time = TimeToMenuOpen;
        // Read one frame after the press: the event's position if there is one, else the first
        // finger's, else (0, 0).
        var start = eventData?.Position ?? _gestures.Fingers.FirstOrDefault()?.ScreenPosition ?? default;
        while (true)
        {
            // Checked before movement, so the frame in which time runs out opens the menu. With
            // frames of 0.0625 s, 0.2 falls to 0.1375, 0.075, 0.0125 and -0.05, and the fifth
            // check opens it.
            if (time <= 0f)
            {
                Events.InvokeOpenMenu(node, eventData);
                yield break;
            }
            // The count test must come before Fingers[0], which would fail on an empty list. A
            // shift of (6, 8) is exactly 10 and still counts as held.
            if (_editorHelper.IsGraphMoved || _gestures.Fingers.Count != 1
                || System.Numerics.Vector2.Distance(_gestures.Fingers[0].ScreenPosition, start) > MaxPositionDelta)
            {
                ResetWaitMenuRoutine();
                yield break;
            }
            time -= _host.Time.DeltaTime;
            yield return null;
        }
    }
}
