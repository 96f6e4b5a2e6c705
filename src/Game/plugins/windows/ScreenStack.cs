using Kestum.LogService;
using Log = Kestum.LogService.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Extensions;

namespace Kestum.WindowsService;

/// <summary>
/// The shared work of the windows and panels services: one hidden instance per screen type, made from the scene's
/// templates, and a stack of the open types (top = last).
/// </summary>
/// <remarks>Main thread only. The stack holds types only: opening and closing never create or destroy screens.</remarks>
internal sealed class ScreenStack<TScreen> where TScreen : StackScreen
{
    private readonly Dictionary<Type, TScreen> _registry = new();
    private readonly List<Type> _stack = new();
    private readonly Type _channel;
    private readonly string _kind;
    private readonly string _emptyCloseMessage;
    private readonly Func<TScreen, int>? _layer;
    private readonly Action<TScreen, bool>? _cover;

    /// <param name="layer">
    /// Where a screen belongs on the stack: an opened screen goes above every open one of its layer or a lower one, and
    /// below those of a higher layer, so the stack's order never depends on which was asked for first. Null: all one layer.
    /// </param>
    /// <param name="cover">Told after every change whether each screen is covered: open, but not on top.</param>
    public ScreenStack(Type channel, string kind, string emptyCloseMessage, Func<TScreen, int>? layer = null,
        Action<TScreen, bool>? cover = null)
    {
        _channel = channel;
        _kind = kind;
        _emptyCloseMessage = emptyCloseMessage;
        _layer = layer;
        _cover = cover;
    }

    public int Count => _stack.Count;

    /// <summary>Makes one hidden instance of every template, in order, under <paramref name="parent"/>.</summary>
    /// <exception cref="InvalidOperationException">A template lacks the screen component, or a second template has a type already made;
    /// later templates are not made.</exception>
    public void CreateAll(IEnumerable<string> templates, DiContainer container, Transform parent)
    {
        foreach (var template in templates)
            Create(template, container, parent);
    }

    public T Get<T>() where T : TScreen => (T)Find(typeof(T));

    public bool IsCurrent(Type type) => _stack.Count > 0 && _stack[^1] == type;

    public bool IsVisible(Type type) => _stack.Contains(type);

    public void Open<T>() where T : TScreen
    {
        var screen = Get<T>();
        BringToFront(screen);
        screen.Open();
        Push(screen);
    }

    /// <exception cref="InvalidCastException">The screen does not take open data of this type; nothing is opened.</exception>
    public void Open<T, TOpenData>(TOpenData openData) where T : TScreen
    {
        var screen = Get<T>();
        if (screen is not IOpener<TOpenData> opener)
            throw new InvalidCastException($"{Capitalised()} {typeof(T).Name}: it is not opened with data of type {typeof(TOpenData).Name}.");
        BringToFront(screen);
        opener.Open(openData);
        Push(screen);
    }

    // Above every open screen of its layer or a lower one: a screen of a higher layer opened earlier stays on top.
    private void Push(TScreen screen)
    {
        var index = _stack.Count;
        if (_layer is not null)
        {
            var layer = _layer(screen);
            while (index > 0 && _layer(_registry[_stack[index - 1]]) > layer)
                index--;
        }
        _stack.Insert(index, screen.GetType());
        UpdateCovers();
    }

    private void UpdateCovers()
    {
        if (_cover is null)
            return;
        Type? top = _stack.Count > 0 ? _stack[^1] : null;
        foreach (var (type, screen) in _registry)
            _cover(screen, type != top && _stack.Contains(type));
    }

    // Screens of one sorting order draw in hierarchy order, so the one opened last is put after its siblings: a panel
    // opened from another panel is drawn, and takes the pointer, above it.
    private static void BringToFront(TScreen screen) => screen.Transform.SetAsLastSibling();

    /// <summary>Pops the top type and hides its screen; the screen below is not touched.</summary>
    public void CloseTop()
    {
        if (_stack.Count == 0)
        {
            Log.Log(_channel, _emptyCloseMessage, LogLevel.Error);
            return;
        }
        var type = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        _registry[type].Hide();
        UpdateCovers();
    }

    /// <summary>
    /// Removes the newest entry of the screen's own type (whether it is on top or lower down) and hides it; a screen
    /// that is not open is only hidden. Screens above it stay as they are.
    /// </summary>
    public void CloseOwn(TScreen screen)
    {
        var index = _stack.LastIndexOf(screen.GetType());
        if (index >= 0)
            _stack.RemoveAt(index);
        screen.Hide();
        UpdateCovers();
    }

    /// <summary>Unsubscribes every screen in registration order and empties the stack; the screens end with their scene.</summary>
    public void Dispose()
    {
        foreach (var screen in _registry.Values)
            screen.Unsubscribe();
        _stack.Clear();
    }

    private void Create(string template, DiContainer container, Transform parent)
    {
        var root = container.InstantiateTemplate(template);
        var screen = root.GetComponent<TScreen>()
            ?? throw new InvalidOperationException($"Template \"{template}\": its root carries no {typeof(TScreen).Name}.");
        screen.Subscribe();
        screen.Hide();
        root.Transform.SetParent(parent, worldPositionStays: true);
        root.RemoveCloneFromName(onlyInEditor: false);
        var type = screen.GetType();
        if (!_registry.TryAdd(type, screen))
        {
            throw new InvalidOperationException(
                $"{Capitalised()} {type.Name}: template \"{template}\" makes a second one; each {_kind} class has one template.");
        }
    }

    private TScreen Find(Type type) =>
        _registry.TryGetValue(type, out var screen)
            ? screen
            : throw new KeyNotFoundException($"{Capitalised()} {type.Name}: not made by this scene's {_kind} list.");

    private string Capitalised() => char.ToUpperInvariant(_kind[0]) + _kind[1..];
}
