namespace Sorvik.Engine.Scenes;

/// <summary>
/// The live components of one phase. Adding and removing are O(1) and safe during a pass: removal leaves a hole that
/// the pass skips; components added during a pass wait for the next one.
/// </summary>
/// <remarks>
/// Holes are closed, keeping the order, before a pass once they make up an eighth of the list, so a crowd whose
/// bullets and effects come and go between passes does not move the whole list on every removal.
/// </remarks>
internal sealed class ComponentPhaseList
{
    private const int HoleShare = 8;

    private readonly ComponentPhase _phase;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passDepth;

    public ComponentPhaseList(ComponentPhase phase) => _phase = phase;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0)
            return;
        if (_count == _items.Length && _holes > 0 && _passDepth == 0)
            Compact();
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Begins a pass: returns how many slots it visits (holes among them are null).</summary>
    public int BeginPass()
    {
        if (_passDepth == 0 && _holes > 0 && _holes * HoleShare >= _count)
            Compact();
        _passDepth++;
        return _count;
    }

    public Component? this[int index] => _items[index];

    public void EndPass() => _passDepth--;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null)
                continue;
            _items[write] = component;
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        switch (_phase)
        {
            case ComponentPhase.Update: return ref component.UpdateSlot;
            case ComponentPhase.FixedUpdate: return ref component.FixedUpdateSlot;
            default: return ref component.LateUpdateSlot;
        }
    }
}
