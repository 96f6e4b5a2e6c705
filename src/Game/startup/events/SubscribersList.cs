namespace Sorvik.Runtime.Infrastructure.Services.EventBusService;

/// <summary>The listeners of one message interface.</summary>
/// <remarks>
/// While a raise runs, removal only empties the entry, so positions stay put for every raise in progress (raises
/// of one list may nest); empty entries are dropped when no raise of the list is running.
/// </remarks>
public sealed class SubscribersList<TSubscriber> where TSubscriber : class
{
    private bool _needsCleanUp;
    private int _executingDepth;

    public List<TSubscriber?> List { get; } = [];

    public bool Executing => _executingDepth > 0;

    public void Add(TSubscriber subscriber) => List.Add(subscriber);

    public void Remove(TSubscriber subscriber)
    {
        var index = List.IndexOf(subscriber);
        if (index < 0)
            return;

        if (!Executing)
        {
            List.RemoveAt(index);
            return;
        }

        List[index] = null;
        _needsCleanUp = true;
    }

    /// <summary>Visits the listeners present when the raise began; listeners added meanwhile wait for the next raise.</summary>
    public void Raise(Action<TSubscriber> visit) => Raise(static (entry, visit) => visit(entry), visit);

    /// <summary>As <see cref="Raise(Action{TSubscriber})"/>, handing each visit the same state, so a static visit needs no closure.</summary>
    public void Raise<TState>(Action<TSubscriber, TState> visit, TState state)
    {
        Cleanup();
        _executingDepth++;
        try
        {
            var count = List.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = List[i];
                if (entry is not null)
                    visit(entry, state);
            }
        }
        finally
        {
            _executingDepth--;
        }
    }

    private void Cleanup()
    {
        if (!_needsCleanUp || Executing)
            return;

        List.RemoveAll(entry => entry is null);
        _needsCleanUp = false;
    }
}
