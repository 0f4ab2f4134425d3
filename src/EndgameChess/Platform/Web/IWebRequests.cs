namespace EndgameChess.Platform.Web;

/// <summary>
/// Web requests whose completion is observed from the frame loop. Each call returns at once with a
/// running <see cref="WebRequestHandle"/>; its outcome, and the optional <c>completed</c> callback, reach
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
    WebRequestHandle Get(string endpoint, string path, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <inheritdoc cref="Get(string, string, TimeSpan?, Action{WebRequestHandle}?)"/>
    WebRequestHandle Get(Uri url, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <summary>GET, answer kept as bytes (<see cref="WebRequestHandle.Bytes"/>; its text is not read).</summary>
    WebRequestHandle GetBytes(Uri url, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <summary>POST of the fields as "application/x-www-form-urlencoded", in the given order.</summary>
    WebRequestHandle PostForm(string endpoint, string path, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <inheritdoc cref="PostForm(string, string, IEnumerable{KeyValuePair{string, string}}, TimeSpan?, Action{WebRequestHandle}?)"/>
    WebRequestHandle PostForm(Uri url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <summary>POST of a JSON text as "application/json; charset=utf-8".</summary>
    WebRequestHandle PostJson(string endpoint, string path, string json, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);

    /// <inheritdoc cref="PostJson(string, string, string, TimeSpan?, Action{WebRequestHandle}?)"/>
    WebRequestHandle PostJson(Uri url, string json, TimeSpan? timeout = null, Action<WebRequestHandle>? completed = null);
}
