/*
 * Supplies the small services, components and installers that the container tests bind and
 * resolve. The greeters answer with different words, so a test can tell from Greet which binding
 * it was given. HookedService and InjectedComponent write to a Journal, which lets a test check
 * the order of calls when both sides share one instance. DelegateInstaller turns a lambda into an
 * installer, so each test can state its bindings inline.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Container;

public interface IGreeter
{
    string Greet();
}

public sealed class Greeter : IGreeter
{
    /// <summary>
    /// The default lets the container build a greeter without arguments; WithArguments replaces the
    /// word to tell several bindings apart.
    /// </summary>
    public Greeter(string word = "hello") => Word = word;

    public string Word { get; }

    public string Greet() => Word;
}

public sealed class SceneGreeter : IGreeter
{
    public string Greet() => "scene";
}

/// <summary>Records each hook it gets into a shared journal.</summary>
public sealed class HookedService : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable, IGreeter
{
    private readonly Journal _journal;

    public HookedService(Journal journal) => _journal = journal;

    public int Ticks { get; private set; }

    public int FixedTicks { get; private set; }

    public int LateTicks { get; private set; }

    public bool Disposed { get; private set; }

    public string Greet() => "hooked";

    /// <summary>
    /// Initialize and Dispose are journaled because their order and number matter, while the tick
    /// hooks only count.
    /// </summary>
    public void Initialize() => _journal.Add("initialize");

    public void Tick() => Ticks++;

    public void FixedTick() => FixedTicks++;

    public void LateTick() => LateTicks++;

    public void Dispose()
    {
        Disposed = true;
        _journal.Add("dispose");
    }
}

public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);
}

public enum Slot
{
    Left = 1,
    Right = 2,
}

public sealed class SlotUser
{
    /// <summary>
    /// The key selects one binding for the first parameter; the unkeyed list parameter collects the
    /// bindings made without an id.
    /// </summary>
    public SlotUser([InjectId(Slot.Right)] IGreeter right, List<IGreeter> all)
    {
        Right = right;
        All = all;
    }

    public IGreeter Right { get; }

    public List<IGreeter> All { get; }
}

/// <summary>A scene component that records whether it was injected before it awoke.</summary>
public sealed class InjectedComponent : Component
{
    public IGreeter? Greeter { get; private set; }

    public Journal? Journal { get; private set; }

    public bool InjectedBeforeAwake { get; private set; }

    /// <summary>
    /// Receives the dependencies by injection. It journals the object's name, so its place relative
    /// to Awake can be read back.
    /// </summary>
    public void Construct(IGreeter greeter, Journal journal)
    {
        Greeter = greeter;
        Journal = journal;
        journal.Add($"construct:{Name}");
    }

    protected override void Awake()
    {
        // Greeter is still null here if Construct has not run yet, which is the evidence the tests
        // read.
        InjectedBeforeAwake = Greeter is not null;
        Journal?.Add($"awake:{Name}");
    }
}

public sealed class DelegateInstaller : IInstaller
{
    private readonly Action<DiContainer> _install;

    public DelegateInstaller(Action<DiContainer> install) => _install = install;

    public void InstallBindings(DiContainer container) => _install(container);
}
