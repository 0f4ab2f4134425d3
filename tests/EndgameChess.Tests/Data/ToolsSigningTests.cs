/*
 * Checks how Tools signs a web address: the query pairs are completed, sorted by key and joined,
 * and an MD5 over that text plus the salt is appended as "sign". SignUrl takes version, time and
 * salt as arguments, so its results can be written out exactly. GetSignWebRequestUrl takes them
 * from the running host and its settings, so those tests need a HeadlessHost created before the
 * call.
 */
using System.Security.Cryptography;
using System.Text;
using EndgameChess.Data;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Data;

public sealed class ToolsSigningTests
{
    /// <summary>
    /// Exactly 36 ASCII characters, the only length the signing accepts.
    /// </summary>
    private const string Salt = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// Each case gives the address, the page, the expected part before "?" and the sorted pairs.
    /// Page 0 adds no page pair. In the escaped case "name=a%26b%3Dc" turns into "name=a&amp;b=c"
    /// before splitting, so it yields two pairs, and "b" sorts ahead of "name".
    /// </summary>
    public static TheoryData<string, int, string, string> Urls => new()
    {
        // The caller's platform stays; the missing pairs join in key order.
        { "https://svc.test/api/user/feedback/?platform=ios&b=2", 0, "https://svc.test/api/user/feedback/", "app_ver=7&b=2&platform=ios&timestamp=1700000000123" },
        { "https://svc.test/list", 3, "https://svc.test/list", "app_ver=7&page=3&platform=android&timestamp=1700000000123" },
        // Given app_ver and timestamp stay, page replaces the one given; a pair without "=" is dropped.
        { "http://127.0.0.1:8080/base/x?timestamp=5&app_ver=2&page=9&junk", 4, "http://127.0.0.1:8080/base/x", "app_ver=2&page=4&platform=android&timestamp=5" },
        // The query is unescaped before it is split, as the service splits it.
        { "https://svc.test/q?name=a%26b%3Dc", 0, "https://svc.test/q", "app_ver=7&b=c&name=a&platform=android&timestamp=1700000000123" },
        { "https://svc.test/q?name=caf%C3%A9", 0, "https://svc.test/q", "app_ver=7&name=café&platform=android&timestamp=1700000000123" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void A_signed_address_keeps_its_place_and_signs_its_sorted_pairs_with_the_salt(string url, int page, string address, string joined)
    {
        var signed = Tools.SignUrl(new Uri(url), page, 7, 1700000000123, Salt);
        // The salt follows the last pair directly, without a separator, and the part before "?"
        // does not enter the hash.
        var expectedSign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(joined + Salt)));
        Assert.Equal(address + "?" + joined + "&sign=" + expectedSign, signed);
    }

    /// <summary>
    /// Fixed, well-known digests check GetMD5Lower without computing the expectation by the same
    /// means; the empty text has a digest too.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void The_signature_is_the_lower_case_MD5_of_the_UTF8_text(string text, string md5) => Assert.Equal(md5, Tools.GetMD5Lower(text));

    [Fact]
    public void The_feedback_address_is_signed_with_the_configured_salt_the_version_code_and_the_hosts_clock()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Settings = new Dictionary<string, string?> { [Tools.SigningSaltSetting] = Salt } });
        var signed = new Uri(Tools.GetSignWebRequestUrl("https://svc.test/api/user/feedback/", 0));
        var keys = signed.Query.TrimStart('?').Split('&').Select(p => p.Split('=')[0]);

        // "sign" comes last although it would sort before "timestamp", because it is added after
        // the pairs are sorted.
        Assert.Equal(["app_ver", "platform", "timestamp", "sign"], keys);
        // This relies on the headless clock not moving between the signing and this check.
        Assert.Contains("timestamp=" + new DateTimeOffset(host.LocalNow).ToUnixTimeMilliseconds(), signed.Query, StringComparison.Ordinal);
        Assert.Contains("app_ver=" + host.Device.Version.Code, signed.Query, StringComparison.Ordinal);
        Assert.Matches("sign=[0-9a-f]{32}$", signed.Query);
    }

    /// <summary>
    /// The last salt does have 36 characters, but its "é" is not ASCII, so the length alone must
    /// not let it pass.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("too-short")]
    [InlineData("0123456789abcdefghijklmnopqrstuvwxyé")]
    public void Without_a_36_character_ASCII_salt_nothing_is_signed_and_feedback_is_not_available(string? salt)
    {
        // The service address is set so that the unusable salt is the only reason left for
        // feedback to be unavailable.
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Settings = new Dictionary<string, string?> { [Tools.SigningSaltSetting] = salt, ["Web:ServiceUrl"] = "https://svc.test/" },
        });
        Assert.Null(Tools.SecretKey);
        Assert.False(Tools.IsFeedbackAvailable);
        Assert.Throws<InvalidOperationException>(() => Tools.GetSignWebRequestUrl("https://svc.test/a", 0));
        // A refused salt must not be repeated in any log message; the null case has nothing to
        // search for.
        Assert.DoesNotContain(host.Log.Entries, e => salt is { Length: > 0 } && e.Message.Contains(salt, StringComparison.Ordinal));
    }
}
