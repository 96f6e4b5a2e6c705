using System.Reflection;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>
/// The offline request client with every call written to a trace; a test may answer chosen operations itself
/// (given the operation's name and arguments; null leaves the call to the offline client).
/// </summary>
public class BackendProxy : DispatchProxy
{
    private readonly MockBackendRequestWrapper _offline = new();
    private List<string> _calls = [];
    private Func<string, object?[]?, object?>? _answer;

    public static IBackendRequestsWrapper Create(List<string> calls, Func<string, object?[]?, object?>? answer = null)
    {
        var proxy = Create<IBackendRequestsWrapper, BackendProxy>();
        var backend = (BackendProxy)(object)proxy;
        backend._calls = calls;
        backend._answer = answer;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        _calls.Add(targetMethod!.Name);
        return _answer?.Invoke(targetMethod.Name, args) ?? targetMethod.Invoke(_offline, args);
    }
}
