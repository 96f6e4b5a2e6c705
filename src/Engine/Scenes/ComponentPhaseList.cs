using System.Runtime.CompilerServices;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// The live components of one phase. Adding and removing are O(1) and safe during a pass: removal leaves a hole that
/// the pass skips; components added during a pass wait for the next one.
/// </summary>
/// <remarks>
/// Holes are closed, keeping the order, before a pass once they make up an eighth of the list, so a crowd whose
/// bullets and effects come and go between passes does not move the whole list on every removal.
/// <para>
/// Beside each slot lie the reasons a pass passes it by: a hole, a component whose object (or itself) is being
/// destroyed, or one whose Update is idle (<see cref="Component.UpdateIdle"/>). A pass skips such a slot from this
/// array alone, without reading the component; an idle component keeps its place in the order for when it wakes.
/// </para>
/// </remarks>
internal sealed class ComponentPhaseList
{
    private const int HoleShare = 8;
    private const byte Idle = 1;
    private const byte Gone = 2;

    private readonly ComponentPhase _phase;
    // One array of component and flags together: a pass reads both from one place, and storing a component in a
    // struct's field needs no array type check.
    private Slot[] _slots = new Slot[64];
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
        if (_count == _slots.Length && _holes > 0 && _passDepth == 0)
            Compact();
        if (_count == _slots.Length)
            Array.Resize(ref _slots, _slots.Length * 2);
        slot = _count;
        _slots[_count++] = new Slot(component, _phase == ComponentPhase.Update && component.UpdateIdle ? Idle : (byte)0);
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0)
            return;
        _slots[slot] = new Slot(null, Gone);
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

    public Component? this[int index] => _slots[index].Component;

    /// <summary>
    /// The slot is a hole, or its component is being destroyed or has nothing to do in this phase for now: a pass
    /// skips it without reading it. A slot not skipped holds a component.
    /// </summary>
    public bool Skips(int index) => _slots[index].Skip != 0;

    /// <summary>
    /// Hints the component a pass will call at a later slot (nothing for a slot past the end or one the pass skips);
    /// at <paramref name="deep"/>, its transform too, which the hint given earlier should have brought in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Prefetch(int index, bool deep)
    {
        if ((uint)index >= (uint)_count)
            return;
        ref readonly var slot = ref _slots[index];
        if (slot.Skip != 0)
            return;
        if (deep)
            slot.Component!.PrefetchTransform();
        else
            CachePrefetch.Object(slot.Component, 2);
    }

    /// <summary>Marks a listed component's slot idle or not; a component not in the list is ignored.</summary>
    public void SetIdle(Component component, bool idle)
    {
        var slot = SlotOf(component);
        if (slot >= 0)
        {
            ref var skip = ref _slots[slot].Skip;
            skip = (byte)(idle ? skip | Idle : skip & ~Idle);
        }
    }

    /// <summary>The component is being destroyed: passes skip it from now on, until it leaves the list.</summary>
    public void SetGone(Component component)
    {
        var slot = SlotOf(component);
        if (slot >= 0)
            _slots[slot].Skip |= Gone;
    }

    public void EndPass() => _passDepth--;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var component = _slots[read].Component;
            if (component is null)
                continue;
            _slots[write] = _slots[read];
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(_slots, write, _count - write);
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

    private struct Slot(Component? component, byte skip)
    {
        public Component? Component = component;
        public byte Skip = skip;
    }
}
