using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.I18n;
using EndgameChess.Platform.Web;

namespace EndgameChess.Data;

/// <summary>
/// The feedback upload: the player's text posted as a form to the game's web service, on an address signed
/// with the shared salt. The service's address and the salt are settings ("Web:ServiceUrl",
/// "Web:SigningSalt"); without both, feedback is not available and nothing is sent.
/// </summary>
public partial class Tools
{
    /// <summary>The feedback endpoint below the service's base address.</summary>
    public const string FeedbackPath = "api/user/feedback/";

    /// <summary>The setting holding the signing salt shared with the web service.</summary>
    public const string SigningSaltSetting = "Web:SigningSalt";

    /// <summary>Length of the signing salt.</summary>
    public const int SigningSaltLength = 36;

    /// <summary>How long the player's feedback may take to reach the service.</summary>
    public static readonly TimeSpan FeedbackTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Toast after the service took the feedback.</summary>
    public const string FeedbackSentKey = "feedback_pop_sent";

    /// <summary>Toast when the feedback did not reach the service.</summary>
    public const string FeedbackFailedKey = "feedback_pop_failed";

    /// <summary>The signing salt; null (with a warning, never the value) when it is not set or not 36 ASCII characters.</summary>
    public static string? SecretKey
    {
        get
        {
            var salt = GameServices.Configuration.GetSecret(SigningSaltSetting)?.Value;
            if (salt is null)
            {
                return null;
            }

            if (salt.Length != SigningSaltLength || !Ascii.IsValid(salt) || salt.Any(char.IsControl))
            {
                Log.w($"\"{SigningSaltSetting}\" is not {SigningSaltLength} printable ASCII characters; feedback cannot be signed");
                return null;
            }

            return salt;
        }
    }

    /// <summary>Whether feedback can be sent: the service's address and the signing salt are configured.</summary>
    public static bool IsFeedbackAvailable =>
        GameServices.Web.GetBaseAddress(WebEndpoints.Service) is not null && SecretKey is not null;

    /// <summary>Raised on the main thread when an upload has ended, with whether the service took it.</summary>
    public static event Action<bool>? FeedbackFinished;

    /// <summary>Starts the upload of the player's feedback <paramref name="inoutimprove"/>; one attempt, across frames.</summary>
    public static void LoadLevels(string inoutimprove)
    {
        ArgumentNullException.ThrowIfNull(inoutimprove);
        S.StartRoutine(Upload(inoutimprove));
    }

    /// <summary>
    /// <paramref name="url"/> with its query signed: its pairs, with "app_ver", "timestamp" and "platform" added
    /// when missing and "page" set when <paramref name="page"/> is not 0, sorted by key, joined unescaped, and
    /// "sign" = MD5 of that text followed by the salt.
    /// </summary>
    /// <exception cref="InvalidOperationException">No signing salt is configured.</exception>
    public static string GetSignWebRequestUrl(string url, int page)
    {
        ArgumentNullException.ThrowIfNull(url);
        var salt = SecretKey ?? throw new InvalidOperationException($"no signing salt is configured (\"{SigningSaltSetting}\")");
        return SignUrl(new Uri(url, UriKind.Absolute), page, GetAppVersionCode(), CurrentTimeMillis(), salt);
    }

    /// <summary>The signing itself, with every input given (see <see cref="GetSignWebRequestUrl"/>).</summary>
    public static string SignUrl(Uri url, int page, int versionCode, long timestamp, string salt)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(salt);
        var pairs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var query = Uri.UnescapeDataString(url.Query);
        if (query.StartsWith('?'))
        {
            query = query[1..];
        }

        if (query.Length > 0)
        {
            foreach (var pair in query.Split('&'))
            {
                var equals = pair.IndexOf('=', StringComparison.Ordinal);
                if (equals >= 0)
                {
                    pairs[pair[..equals]] = pair[(equals + 1)..];
                }
            }
        }

        pairs.TryAdd("app_ver", versionCode.ToString(CultureInfo.InvariantCulture));
        pairs.TryAdd("timestamp", timestamp.ToString(CultureInfo.InvariantCulture));
        if (page != 0)
        {
            pairs["page"] = page.ToString(CultureInfo.InvariantCulture);
        }

        pairs.TryAdd("platform", "android");
        var joined = string.Join('&', pairs.Select(p => p.Key + "=" + p.Value));
        var sign = GetMD5Lower(joined + salt);
        return url.Scheme + "://" + url.Authority + url.AbsolutePath + "?" + joined + "&sign=" + sign;
    }

    /// <summary>MD5 of the UTF-8 bytes of <paramref name="str"/>, as 32 lower-case hexadecimal digits.</summary>
    public static string GetMD5Lower(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
#pragma warning disable CA5351 // the web service's signature is defined as MD5; it is a checksum with a shared salt, not a protection of secrets
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));
#pragma warning restore CA5351
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC, from the host's clock.</summary>
    public static long CurrentTimeMillis() =>
        (GameServices.LocalNow.ToUniversalTime().Ticks - 621355968000000000L) / 10000L;

    /// <summary>The program's version code; 1 when it cannot be read.</summary>
    public static int GetAppVersionCode()
    {
        try
        {
            var code = GameServices.Device.Version.Code;
            return code > 0 ? code : 1;
        }
#pragma warning disable CA1031 // the version is informational; any failure gives the fallback
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e(e);
            return 1;
        }
    }

    /// <summary>The form of an upload, in the order the service reads it.</summary>
    public static List<KeyValuePair<string, string>> FeedbackForm(string content)
    {
        var device = GameServices.Device;
        return
        [
            new("content", content),
            new("device_id", device.DeviceId),
            new("version", device.Version.Name),
            new("device_type", "1"),
            new("language", I18NMgr.S.language.ToString()),
        ];
    }

    /// <summary>One upload: signs the address, posts the form, waits for the answer and tells the player how it went.</summary>
    private static IEnumerator Upload(string inoutimprove)
    {
        var web = GameServices.Web;
        var salt = SecretKey;
        if (web.GetBaseAddress(WebEndpoints.Service) is not { } baseAddress || salt is null)
        {
            Log.w("feedback: the web service or its signing salt is not configured; nothing was sent");
            Finish(false);
            yield break;
        }

        var url = SignUrl(new Uri(baseAddress, FeedbackPath), 0, GetAppVersionCode(), CurrentTimeMillis(), salt);
        var request = web.PostForm(new Uri(url), FeedbackForm(inoutimprove), FeedbackTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!request.IsSuccess)
        {
            // The address and the form are never logged: the query is signed and the text is the player's.
            Log.w($"feedback: not sent ({request.ErrorKind}: {request.Error})");
        }

        Finish(request.IsSuccess);
    }

    private static void Finish(bool sent)
    {
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(sent ? FeedbackSentKey : FeedbackFailedKey), true);
        FeedbackFinished?.Invoke(sent);
    }
}
