/*
 * Checks the mock backend through reflection, so an operation added to the interface is covered
 * without a new test. Each operation name becomes one case, called twice with simple default
 * arguments, and the two answers are checked for being empty and separate.
 */
using System.Collections;
using System.Reflection;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class MockBackendRequestWrapperTests
{
    /// <summary>
    /// Distinct gives one case per name. Names must stay unique in the interface, as GetMethod
    /// throws when a name has overloads.
    /// </summary>
    public static TheoryData<string> Operations() =>
        new(typeof(IBackendRequestsWrapper).GetMethods().Select(method => method.Name).Distinct());

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_AnswersAtOnce_WithNothingFalseOrANewEmptyList(string operation)
    {
        var method = typeof(IBackendRequestsWrapper).GetMethod(operation)!;
        IBackendRequestsWrapper backend = new MockBackendRequestWrapper();

        var first = Call(method, backend);
        var second = Call(method, backend);

        if (first is IList list)
            Assert.Empty(list);
        else
            Assert.True(first is null or false or ActivityData { Id: null, Scores: null }, $"{operation} answered {first}");
        // What the caller gets is its own to change.
        if (first is IList or ActivityData)
            Assert.NotSame(first, second);
    }

    /// <summary>
    /// Returns a plain result as it is. For a task it first requires that the task has already
    /// succeeded, so reading Result cannot block, and a task without a result counts as null.
    /// </summary>
    private static object? Call(MethodInfo method, IBackendRequestsWrapper backend)
    {
        var arguments = method.GetParameters().Select(DefaultFor).ToArray();
        var result = method.Invoke(backend, arguments);
        if (result is not Task task)
            return result;
        Assert.True(task.IsCompletedSuccessfully, method.Name);
        return method.ReturnType.IsGenericType ? method.ReturnType.GetProperty(nameof(Task<int>.Result))!.GetValue(task) : null;
    }

    /// <summary>
    /// Strings, JSON objects and dictionaries get empty instances. Value types get their default,
    /// for example false or an uncancelled token, and other reference types get null.
    /// </summary>
    private static object? DefaultFor(ParameterInfo parameter) => parameter.ParameterType switch
    {
        var type when type == typeof(string) => "",
        var type when type == typeof(System.Text.Json.Nodes.JsonObject) => new System.Text.Json.Nodes.JsonObject(),
        var type when type == typeof(IReadOnlyDictionary<string, string>) => new Dictionary<string, string>(),
        var type when type.IsValueType => Activator.CreateInstance(type),
        _ => null,
    };
}
