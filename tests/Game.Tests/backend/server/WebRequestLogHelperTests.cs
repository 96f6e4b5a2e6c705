/*
 * Checks how an answer's body is made fit for the log. MaskSecrets replaces the whole value of a
 * secret-named member, whatever its JSON kind, and BodyStart shortens the text only once it is
 * masked.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class WebRequestLogHelperTests
{
    /// <summary>
    /// The fourth row shows that names match in any letter case, that an escaped quote does not end
    /// a value, and that a value equal to a secret name stays; the fifth, cut off inside the value,
    /// still loses it.
    /// </summary>
    [Theory]
    [InlineData("""{"player_id":"7","player_secret":"s3"}""", """{"player_id":"7","player_secret":"(hidden)"}""")]
    [InlineData("""{"token": 991, "expires_in": 60}""", """{"token": "(hidden)", "expires_in": 60}""")]
    [InlineData("""{"player_secret": {"n": [1, "s3"]}, "a": 1}""", """{"player_secret": "(hidden)", "a": 1}""")]
    [InlineData("""{"Token":"a\"b","x":"token"}""", """{"Token":"(hidden)","x":"token"}""")]
    [InlineData("{\"player_secret\":\"s3-cut", "{\"player_secret\":\"(hidden)\"")]
    [InlineData("""[{"auth_key": null}]""", """[{"auth_key": "(hidden)"}]""")]
    [InlineData("<html>token: s3</html>", "<html>token: s3</html>")]
    public void ABody_ShowsNoValueOfAMemberNamedLikeASecret(string body, string logged) =>
        Assert.Equal(logged, WebRequestLogHelper.MaskSecrets(body));

    [Fact]
    public void TheBodyStart_IsCutAfterTheSecretsAreHidden()
    {
        // Longer than the limit, so a cut made before masking would lose the closing quote and
        // brace that are expected below.
        var body = "{\"player_secret\":\"" + new string('s', 500) + "\"}";

        Assert.Equal("""{"player_secret":"(hidden)"}""", WebRequestLogHelper.BodyStart(body));
        Assert.Equal(BackendResponseException.BodyStartLength + 1, WebRequestLogHelper.BodyStart(new string('x', 300)).Length);
    }
}
