namespace EndgameChess.Platform.Web;

/// <summary>
/// Web requests whose completion is observed from the frame loop. Each call returns at once with a
/// running <see cref="WebRequest"/>; its outcome, and the optional <c>completed</c> callback, reach
/// the frame loop's thread through its main-thread queue, never a network thread. Addresses are
/// either an endpoint name with a path below its base address, or an absolute address that must lie
/// inside a configured endpoint; anything else is not sent and completes as
/// <see cref="WebRequestError.NotConfigured"/>. A null <c>timeout</c> means the service's default.
/// </summary>
public interface IWebRequests
{
    /// <summary>The base address of <paramref name="endpoint"/>, or null when it is not configured.</summary>
    Uri? GetBaseAddress(string endpoint);

    /// <summary>GET, answer read as text.</summary>
    WebRequest Get(string endpoint, string path, TimeSpan? timeout = null, Action<WebRequest>? completed = null);

    /// <inheritdoc cref="Get(string, string, TimeSpan?, Action{WebRequest}?)"/>
    WebRequest Get(Uri url, TimeSpan? timeout = null, Action<WebRequest>? completed = null);

    /// <summary>POST of the fields as "application/x-www-form-urlencoded", in the given order.</summary>
    WebRequest PostForm(string endpoint, string path, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequest>? completed = null);

    /// <inheritdoc cref="PostForm(string, string, IEnumerable{KeyValuePair{string, string}}, TimeSpan?, Action{WebRequest}?)"/>
    WebRequest PostForm(Uri url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequest>? completed = null);

    /// <summary>POST of a JSON text as "application/json; charset=utf-8".</summary>
    WebRequest PostJson(string endpoint, string path, string json, TimeSpan? timeout = null, Action<WebRequest>? completed = null);

    /// <inheritdoc cref="PostJson(string, string, string, TimeSpan?, Action{WebRequest}?)"/>
    WebRequest PostJson(Uri url, string json, TimeSpan? timeout = null, Action<WebRequest>? completed = null);
}
