/*
 * Pins the exact text that GetMessage builds from a request: five labelled lines in a fixed order,
 * each ended by a line feed. The requests are filled by hand, so no server takes part.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server.Http;

public sealed class WebRequestLogHelperTests
{
    [Fact]
    public void TheMessage_GivesResultUrlErrorCodeAndHeaders_InThatOrder_HidingSecretHeaders()
    {
        using var request = new BackendRequest("https://backend.invalid/api/user", "POST");
        request.SetRequestHeader("Authorization", "Bearer secret-token");
        // Only the answer's headers are listed. The request's Authorization header is left out
        // altogether, while Set-Cookie and X-Api-Key keep their names and lose their values.
        request.SetAnswer(500, [new("Content-Type", "application/json"), new("Set-Cookie", "sid=1"), new("X-Api-Key", "k")], "");
        request.Complete(BackendRequestResult.ProtocolError, "HTTP/1.1 500 Internal Server Error");

        Assert.Equal(
            "Result: ProtocolError\nUrl: https://backend.invalid/api/user\nError: HTTP/1.1 500 Internal Server Error\nResponseCode: 500\n"
            + "ResponseHeaders: Content-Type: application/json; Set-Cookie: (hidden); X-Api-Key: (hidden)\n",
            WebRequestLogHelper.GetMessage(request));
    }

    [Fact]
    public void AnUnansweredRequest_HasAnEmptyErrorLineAndNoHeaders()
    {
        using var request = new BackendRequest("https://backend.invalid/x");
        // Without SetAnswer the code stays 0, and the labels for the error and the headers are
        // still printed with nothing after them.
        request.Complete(BackendRequestResult.ConnectionError);

        Assert.Equal("Result: ConnectionError\nUrl: https://backend.invalid/x\nError: \nResponseCode: 0\nResponseHeaders: \n",
            WebRequestLogHelper.GetMessage(request));
    }
}
