using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>How the providers take a backend list: an answer that cannot be read counts as no answer.</summary>
internal static class ProviderRequests
{
    public static async Task<List<T>?> OrNone<T>(Task<List<T>?> request)
    {
        try
        {
            return await request;
        }
        catch (BackendResponseException error)
        {
            LogService.Log(typeof(ProviderRequests), error.Message, LogLevel.Error);
            return null;
        }
    }
}
