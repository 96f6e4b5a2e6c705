namespace Sorvik.Engine.Scenes;

/// <summary>
/// The live components of one phase. Adding and removing are O(1) and safe during a pass: removal leaves a hole that
/// the pass skips and that is closed after it; components added during a pass wait for the next one.
/// </summary>
internal sealed class ComponentPhaseList
{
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
        if (_passDepth == 0)
            Compact();
    }

    /// <summary>Begins a pass: returns how many slots it visits.</summary>
    public int BeginPass()
    {
        _passDepth++;
        return _count;
    }

    public Component? this[int index] => _items[index];

    public void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0 && _holes > 0)
            Compact();
    }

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
