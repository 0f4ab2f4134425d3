using System.Collections;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Data;

/// <summary>
/// JSON conversion, the paths of the program's folders, and a download helper that runs across
/// frames. The path helpers share one string builder: main thread only, not reentrant.
/// </summary>
public partial class JsonSerializ : TSceneSingleton<JsonSerializ>
{
    private readonly StringBuilder m_Path = new(256);

    /// <summary>Called once with the answer's text when the next <see cref="HttpRequestJsonInfo"/> succeeds; then cleared.</summary>
    public Action<string>? m_HttpCallBack { get; set; }

    /// <summary>The JSON text of <paramref name="obj"/> (public fields and properties by name); failures are passed on.</summary>
    public string SerializeToJson<T>(T obj) => GameJson.Serialize(obj);

    /// <summary>The object of <paramref name="Json"/>; when it does not parse, the error is logged and the type's default returned.</summary>
    public T? DeSerializeToObj<T>(string? Json) => Parse<T>(Json);

    /// <summary>The program's read-only data folder + "/" + <paramref name="filePath"/>; as a file address with <paramref name="useWWW"/>.</summary>
    public string GetStreamAssetDataPath(string filePath, bool useWWW = false) => Assemble(ContentRoot(), filePath, useWWW);

    /// <summary>The read-only data folder, ending in "/"; as a file address with <paramref name="useWWW"/>.</summary>
    public string GetStreamAssetDataPath(bool useWWW = false) => Assemble(ContentRoot(), "", useWWW);

    /// <summary>The folder for temporary files + "/" + <paramref name="filePath"/>.</summary>
    public string GetTemporaryCachePath(string filePath) =>
        Assemble(GameServices.Directories.StateDirectory + "/" + TemporaryCacheFolder, filePath, false);

    /// <summary>
    /// The persistent data folder + "/" + <paramref name="filePath"/>. With <paramref name="useWWW"/> a file
    /// address for a web request; else a path, with "//" before the file name when <paramref name="useFile"/>
    /// and the system is not macOS (which file systems read as one "/").
    /// </summary>
    public string GetPersistentDataPath(string filePath, bool useWWW = false, bool useFile = false)
    {
        var directory = GameServices.Directories.PersistentDataDirectory;
        if (useWWW)
        {
            return Assemble(directory, filePath, true);
        }

        m_Path.Clear();
        m_Path.Append(directory).Append(useFile && HostOsDetection.Current != HostOs.MacOS ? "//" : "/").Append(filePath);
        return m_Path.ToString();
    }

    /// <summary>
    /// A routine: GETs <paramref name="url"/> and waits a frame at a time until it is done; then calls
    /// <see cref="m_HttpCallBack"/> once with the answer and clears it. A network error, an error status
    /// or an address that cannot be sent drops the callback instead.
    /// </summary>
    public IEnumerator HttpRequestJsonInfo(string url)
    {
        Platform.Web.WebRequestHandle request;
        try
        {
            request = GameServices.Web.Get(new Uri(url, UriKind.Absolute));
        }
        catch (UriFormatException)
        {
            Log.e("HttpRequestJsonInfo: not an absolute address");
            m_HttpCallBack = null;
            yield break;
        }

        while (!request.IsDone)
        {
            yield return null;
        }

        if (!request.IsSuccess || !string.IsNullOrEmpty(request.Error))
        {
            Log.w($"HttpRequestJsonInfo: {request} failed: {request.Error}");
            m_HttpCallBack = null;
            yield break;
        }

        var callback = m_HttpCallBack;
        m_HttpCallBack = null;
        callback?.Invoke(request.Text ?? "");
    }

    /// <summary>The parse behind <see cref="DeSerializeToObj{T}"/>, for callers without the scene object.</summary>
    internal static T? Parse<T>(string? Json)
    {
        try
        {
            return GameJson.Deserialize<T>(Json ?? "");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException)
        {
            Log.e(e.Message + " 异常信息打印 ");
            return default;
        }
    }

    private const string TemporaryCacheFolder = "cache";

    private static string ContentRoot() =>
        GameServices.Content is ContentLibrary library ? library.Root : Path.Combine(AppContext.BaseDirectory, ContentLibrary.FolderName);

    private string Assemble(string directory, string filePath, bool useWWW)
    {
        m_Path.Clear();
        m_Path.Append(directory).Append('/').Append(filePath);
        var path = m_Path.ToString();

        // A real file address ("file:///home/..."), escaped, is what a web request can open on every system.
        return useWWW ? new Uri(Path.GetFullPath(path)).AbsoluteUri + (filePath.Length == 0 ? "/" : "") : path;
    }
}
