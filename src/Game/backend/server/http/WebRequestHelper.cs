using System.Text;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Builds the JSON requests of the backend client and the authorization.</summary>
public static class WebRequestHelper
{
    public const string ContentType = "application/json";

    /// <summary>A POST of <paramref name="json"/> as UTF-8; the caller disposes it.</summary>
    public static BackendRequest PostWithJsonContent(string url, string json) => WithJsonContent(url, json, "POST");

    /// <summary>A PATCH of <paramref name="json"/> as UTF-8; the caller disposes it.</summary>
    public static BackendRequest PatchWithJsonContent(string url, string json) => WithJsonContent(url, json, "PATCH");

    private static BackendRequest WithJsonContent(string url, string json, string method)
    {
        var request = new BackendRequest(url, body: Encoding.UTF8.GetBytes(json)) { Method = method };
        request.SetRequestHeader("Content-Type", ContentType);
        return request;
    }
}
