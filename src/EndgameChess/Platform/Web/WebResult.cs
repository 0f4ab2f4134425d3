namespace EndgameChess.Platform.Web;

/// <summary>
/// The outcome of a finished request, published as one object so that its fields are seen together.
/// <paramref name="StatusCode"/> is 0 when no answer arrived; <paramref name="Text"/> is the answer's
/// body (also for an error status), null when no answer arrived; <paramref name="Bytes"/> the body of a
/// request that asked for bytes (its text is then null).
/// </summary>
public sealed record WebResult(bool IsSuccess, int StatusCode, string? Text, WebRequestError ErrorKind, string? Error, byte[]? Bytes = null)
{
    internal static WebResult Failed(WebRequestError kind, string error, int status = 0, string? text = null) =>
        new(false, status, text, kind, error);
}
