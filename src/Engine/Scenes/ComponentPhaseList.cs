namespace Sorvik.Engine.Scenes;

/// <summary>
/// The live components of one phase. Adding and removing are O(1) and safe during a pass: removal leaves a hole that
/// the pass skips; components added during a pass wait for the next one.
/// </summary>
/// <remarks>
/// Holes are closed, keeping the order, before a pass once they make up an eighth of the list, so a crowd whose
/// bullets and effects come and go between passes does not move the whole list on every removal.
/// <para>
/// Beside each slot lies whether its component's Update is idle (<see cref="Component.UpdateIdle"/>): a pass skips
/// an idle slot from this array alone, without reading the component, and the component keeps its place in the order.
/// </para>
/// </remarks>
internal sealed class ComponentPhaseList
{
    private const int HoleShare = 8;

    private readonly ComponentPhase _phase;
    private Component?[] _items = new Component?[64];
    private bool[] _idle = new bool[64];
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
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _idle, _items.Length);
        }
        slot = _count;
        _idle[_count] = _phase == ComponentPhase.Update && component.UpdateIdle;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        _idle[slot] = false;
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

    /// <summary>The slot's component has nothing to do in this phase for now; a pass skips it without reading it.</summary>
    public bool IsIdle(int index) => _idle[index];

    /// <summary>Marks a listed component's slot idle or not; a component not in the list is ignored.</summary>
    public void SetIdle(Component component, bool idle)
    {
        var slot = SlotOf(component);
        if (slot >= 0)
            _idle[slot] = idle;
    }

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
            _idle[write] = _idle[read];
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        Array.Clear(_idle, write, _count - write);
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
