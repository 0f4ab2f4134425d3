namespace EndgameChess.Platform.Web;

/// <summary>Why a web request did not succeed.</summary>
public enum WebRequestError
{
    /// <summary>The request succeeded, or has not finished yet.</summary>
    None,

    /// <summary>The address is not inside a configured endpoint; nothing was sent.</summary>
    NotConfigured,

    /// <summary>No answer: the host could not be resolved or reached, or the connection broke.</summary>
    Connection,

    /// <summary>The server answered with a status outside 200-299 (redirects are not followed).</summary>
    HttpStatus,

    /// <summary>No complete answer within the request's time-out.</summary>
    Timeout,

    /// <summary>Stopped by <see cref="WebRequestHandle.Abort"/> or by disposing the service.</summary>
    Aborted,
}
