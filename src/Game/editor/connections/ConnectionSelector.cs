using Quenvar;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>
/// Draws the selected connection in the highlight colour with its end marks, every other one white, and tells the
/// window whether a connection is selected.
/// </summary>
/// <remarks>A connection from the entry marker is never highlighted: selecting it raises no changed event.</remarks>
public sealed class ConnectionSelector : Component
{
    /// <summary>The colour of the selected arrow.</summary>
    public static readonly Color SelectedColor = new(255f / 255f, 235f / 255f, 4f / 255f, 1f);

    private IEditorConnectionsController? _connections;
    private string _selectedId = "";
    private bool _isSubscribed;

    /// <summary>Raised with true when a connection is drawn as selected, with false when none is any more.</summary>
    public event Action<bool>? OnConnectionSelected;

    /// <summary>The line drawer of the editor's canvas; the window's template sets it.</summary>
    public BezierCurveDrawer? CurveDrawer { get; set; }

    /// <summary>The id drawn as selected; empty for none.</summary>
    public string SelectedId => _selectedId;

    public void Construct(IEditorConnectionsController connections, IEditorNodeSelectionController selection)
    {
        _ = selection;
        _connections = connections;
    }

    protected override void Start()
    {
        if (_connections is null || _isSubscribed)
            return;
        _connections.OnConnectionChanged += OnConnectionChanged;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_connections is null || !_isSubscribed)
            return;
        _connections.OnConnectionChanged -= OnConnectionChanged;
        _isSubscribed = false;
    }

    private void OnConnectionChanged(string id)
    {
        if (_connections!.SelectedCondition is not null)
        {
            if (_selectedId.Length > 0 && _selectedId != id)
            {
                DrawUnselected(_selectedId);
                OnConnectionSelected?.Invoke(false);
            }
            if (id.Length == 0)
                return;
            _selectedId = id;
            CurveDrawer?.SetConnectionColor(id, SelectedColor);
            CurveDrawer?.SetConnectionSelectStatus(id, true);
            OnConnectionSelected?.Invoke(true);
            return;
        }
        if (id.Length == 0)
        {
            if (_selectedId.Length == 0)
                return;
            DrawUnselected(_selectedId);
            _selectedId = "";
        }
        else if (id == _selectedId)
        {
            DrawUnselected(id);
            _selectedId = "";
        }
        else
        {
            DrawUnselected(id);
        }
        OnConnectionSelected?.Invoke(false);
    }

    private void DrawUnselected(string id)
    {
        CurveDrawer?.SetConnectionColor(id, Color.White);
        CurveDrawer?.SetConnectionSelectStatus(id, false);
    }
}
