using Kestum.IconsService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>
/// The rows of a saves panel: made from the row template as the list grows, reused by each opening, only ever hidden;
/// and the row whose deletion waits for the player's yes.
/// </summary>
public sealed class SaveRows
{
    private readonly List<SaveInfoView> _rows = [];

    public IReadOnlyList<SaveInfoView> Rows => _rows;

    /// <summary>The row whose deletion waits for confirmation.</summary>
    public SaveInfoView? PendingDeletion { get; set; }

    public bool AnyShown => _rows.Exists(row => row.GameObject.ActiveSelf);

    public void Fill(EngineHost host, string template, RectTransform parent, IEnumerable<SaveInfo> saves, IIconsProvider icons,
        Action<SaveInfo> onClick, Action<SaveInfoView> onDelete)
    {
        var index = 0;
        foreach (var save in saves)
        {
            if (index == _rows.Count)
            {
                _rows.Add(Quenvar.Utility.CreateFromTemplate<SaveInfoView>(host, template, parent)
                    ?? throw new InvalidOperationException("Saves panel: the template " + template + " makes no save row"));
            }
            var key = save.UnitType.ToString();
            var icon = icons.TryGet(key, out var sprite) && sprite is not null ? sprite.ToSprite(key) : null;
            _rows[index++].Init(save, icon, true, onClick, onDelete);
        }
        for (; index < _rows.Count; index++)
            _rows[index].Hide();
    }

    /// <summary>Deletes the waiting row's save and hides the row; false when none was waiting.</summary>
    public bool ConfirmDeletion(ISchemeSavesController controller)
    {
        if (PendingDeletion is not { } row)
            return false;
        controller.DeleteSave(row.Info);
        row.Unsubscribe();
        row.Hide();
        PendingDeletion = null;
        return true;
    }

    public void UnsubscribeAll()
    {
        foreach (var row in _rows)
            row.Unsubscribe();
    }
}
