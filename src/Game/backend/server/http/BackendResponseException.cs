using System.Globalization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// A backend answer that arrived but does not read as the operation's JSON (an HTML page, a cut-off body, a value of
/// the wrong type). Names the operation, the address, the status and the start of the body, its secrets hidden.
/// </summary>
public sealed class BackendResponseException : Exception
{
    public const int BodyStartLength = 200;
    public const string MessageFormat = "Malformed answer to {0} from {1} (status {2}): {3}. The answer begins: \"{4}\"";

    public BackendResponseException(string operation, BackendRequest request, string reason, Exception? inner = null)
        : base(string.Format(CultureInfo.InvariantCulture, MessageFormat, operation, request.Url, request.ResponseCode, reason,
            WebRequestLogHelper.BodyStart(request.Text)), inner)
    {
        Operation = operation;
    }

    public string Operation { get; }
}
