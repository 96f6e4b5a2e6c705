/*
 * Turns a request path into an endpoint name and writes that endpoint's normal answer. ServeAsync
 * calls Route first, uses the name for the recording and the fault lookup, and calls AnswerAsync
 * only once faults and the token check are past. Register stores a secret in _players, IssueToken
 * compares against it and stores a token in _tokens, and ServeAsync looks that token up, so a
 * client registers (or is added by AddPlayer), gets a token and then reaches the authorised
 * endpoints. Most other answers are plain text from Answers.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Sorvik.BackendServer;

// The endpoints: which name a path has, and what each answers when no fault is switched on.
public sealed partial class TestBackendServer
{
    /// <summary>
    /// Relative to a main prefix. RouteMain serves it and the connect-orvane redirect points to it,
    /// so both must use the same value.
    /// </summary>
    public const string LoginPagePath = "/orvane/login";

    private static readonly string[] MainPrefixes = ["/test/idp", "/release/idp"];
    private static readonly string[] AwardsPrefixes = ["/test/awards", "/release/awards"];
    private static readonly string[] ActivitiesPrefixes = ["/test/activities", "/release/activities"];

    /// <summary>The answers the endpoints give until a test sets its own.</summary>
    public void UseDefaultAnswers()
    {
        Answers["traditions"] = """[{"id": 1, "name": "Constructor"}, {"id": 2, "name": "Programmer"}, {"id": 3, "name": "Beekeeper"}]""";
        // The number in a tools key is the tradition id taken from the request path, not the
        // tool's own id.
        Answers["tools/1"] = """[{"id": 1, "tradition_id": 1, "competence_id": 4, "name": "Copter", "image": "copter.png", "description": "Flies"}]""";
        Answers["tools/2"] = """[{"id": 2, "tradition_id": 2, "competence_id": 5, "name": "LED", "image": "led.png", "description": "Shines"}]""";
        Answers["tools/3"] = "[]";
        Answers["awards"] = """
            [{"id": 10, "tradition_id": 1, "instrument_id": 1, "award_level": 1, "required_scores": 0},
             {"id": 11, "tradition_id": 1, "instrument_id": 1, "award_level": 2, "required_scores": 150},
             {"id": 20, "tradition_id": 2, "instrument_id": 2, "award_level": 2, "required_scores": 90}]
            """;
        Answers["user-awards"] = """[{"award_id": 10, "awarded_at": "2025-01-01"}]""";
        // Agrees with the awards above: 40 scores lie past award 10 (0 required), which
        // user-awards lists, and short of award 11 (150 required).
        Answers["user-progress"] = """[{"tradition_id": 1, "instrument_id": 1, "scores": 40, "award_level": 1}]""";
        Answers["applications"] = """[{"id": "a", "package_name": "org.velmora.drovanadefence", "extra": true}]""";
        Answers["news"] = """{"results": [{"id": 1, "title": "Hello"}]}""";
        Answers["user"] = """{"name": ""}""";
    }

    /// <summary>
    /// Null means an unknown path, which ServeAsync answers with 404. For example
    /// "/test/awards/user-awards" is stripped to "/user-awards" and becomes "user-awards" with
    /// authorised true.
    /// </summary>
    private static string? Route(string path, out bool authorised)
    {
        authorised = false;
        if (Strip(path, MainPrefixes) is { } main)
            return RouteMain(main, out authorised);
        if (Strip(path, AwardsPrefixes) is { } awards)
            return RouteAwards(awards, out authorised);
        if (Strip(path, ActivitiesPrefixes) is { } activities)
        {
            authorised = true;
            // Under an activities prefix, whatever is not exactly "/artefacts" counts as a post of
            // records.
            return activities == "/artefacts" ? "artefacts" : "activities";
        }
        return path.StartsWith("/news/api/banners/", StringComparison.Ordinal) ? "news" : null;
    }

    /// <summary>
    /// Paths need a token unless their case says otherwise, so a new public endpoint must set
    /// authorised to false. The cases match exactly, trailing slash included.
    /// </summary>
    private static string? RouteMain(string path, out bool authorised)
    {
        authorised = true;
        switch (path)
        {
            case "/auth/register/":
                authorised = false;
                return "register";
            case "/issue-token/":
                authorised = false;
                return "issue-token";
            case LoginPagePath:
                authorised = false;
                return "login-page";
            case "/applications":
                authorised = false;
                return "applications";
            case "/auth/connect-orvane/":
                return "connect-orvane";
            case "/orvane-oauth/disconnect":
                return "disconnect";
            case "/users/me/":
                return "user";
        }
        return path.StartsWith("/player/", StringComparison.Ordinal) ? "player" : null;
    }

    private static string? RouteAwards(string path, out bool authorised)
    {
        authorised = path is "/user-awards" or "/user-progress";
        if (path is "/traditions" or "/awards")
            return path[1..];
        if (authorised)
            return path[1..];
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // "/traditions/2/instruments" gives "tools" whatever the id, so a fault set on "tools"
        // hits the lists of all traditions.
        return parts is ["traditions", _, "instruments"] ? "tools" : null;
    }

    /// <summary>
    /// The slash after the prefix must be there, so "/test/idpx" does not match; it stays on the
    /// result, as "/test/idp/users/me/" gives "/users/me/".
    /// </summary>
    private static string? Strip(string path, string[] prefixes) =>
        prefixes.FirstOrDefault(prefix => path.StartsWith(prefix + "/", StringComparison.Ordinal)) is { } found ? path[found.Length..] : null;

    private Task AnswerAsync(HttpContext context, string endpoint, string path, string body, byte[] bytes)
    {
        switch (endpoint)
        {
            case "activities":
                return TakeActivities(context, body);
            case "artefacts":
                return TakeArtefact(context, bytes);
            case "register":
                return Register(context);
            case "issue-token":
                return IssueToken(context, body);
            case "connect-orvane":
                // Keeps what stands before "/auth/", so a client on the test prefix is sent to the
                // test login page and one on release to the release page.
                context.Response.Redirect(path[..(path.IndexOf("/auth/", StringComparison.Ordinal))] + LoginPagePath);
                return Task.CompletedTask;
            case "login-page":
                context.Response.ContentType = "text/html";
                return context.Response.WriteAsync("<html><body>Log in to your account</body></html>");
            case "player":
                // The player id is echoed from the last path segment without a lookup in _players;
                // a null OrvaneId is written as JSON null.
                return Json(context, new JsonObject { ["player_id"] = path[(path.LastIndexOf('/') + 1)..], ["orvane_id"] = OrvaneId }.ToJsonString());
            case "disconnect":
                return Json(context, "{}");
            case "tools":
                // The second segment from the end is the tradition id:
                // ".../traditions/2/instruments" reads "tools/2". An id without an entry gets an
                // empty list.
                return Json(context, Answers.GetValueOrDefault("tools/" + path.Split('/')[^2], "[]"));
            default:
                return Json(context, Answers.GetValueOrDefault(endpoint, "[]"));
        }
    }

    private Task Register(HttpContext context)
    {
        var id = Guid.NewGuid().ToString();
        var secret = NewSecret();
        _players[id] = secret;
        return Json(context, new JsonObject { ["player_id"] = id, ["player_secret"] = secret }.ToJsonString());
    }

    private Task IssueToken(HttpContext context, string body)
    {
        var request = TryParse(body);
        // A body that is not JSON or lacks a field ends up as an empty id or secret and is refused
        // below with 403, like a wrong secret.
        var id = request?["player_id"]?.GetValue<string>() ?? "";
        var secret = request?["player_secret"]?.GetValue<string>() ?? "";
        if (!_players.TryGetValue(id, out var known) || known != secret)
        {
            context.Response.StatusCode = 403;
            return Task.CompletedTask;
        }
        // A blank inside, so a client that trims or splits the header fails the check.
        var token = "tok " + Guid.NewGuid().ToString("N");
        // A new token does not replace the player's earlier ones. The lifetime is only reported to
        // the client: ServeAsync checks that a token is known, not its age.
        _tokens[token] = id;
        var answer = new JsonObject { ["token"] = token };
        if (ExpiresIn is { } seconds)
            answer["expires_in"] = seconds;
        return Json(context, answer.ToJsonString());
    }

    /// <summary>Makes the server know a player, as if registered earlier.</summary>
    public void AddPlayer(string id, string secret) => _players[id] = secret;
}
