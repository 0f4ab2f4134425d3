/*
 * Checks the two directions of the endpoint table: Resolve turns an endpoint name and a path into
 * an address, and FindEndpoint tells which endpoint an absolute address belongs to. Both keep to
 * the configured base, so a path that climbs out of it gives no address and a foreign address
 * gives no name. Base addresses are checked too, and an unusable one is logged and leaves its name
 * without an address.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Web;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Web;

public class WebEndpointsTests
{
    /// <summary>
    /// One base has no final "/" and one has it; paths are joined below both in the same way.
    /// </summary>
    private static WebEndpoints Endpoints() => new([
        new("service", "https://api.example.test/app"),
        new("ip", "http://127.0.0.1:8080/"),
        new("unset", ""),
    ]);

    /// <summary>
    /// Dot segments are worked out first: "a/./b/../c" ends at app/a/c and is accepted, while
    /// "a/../../secret" ends beside app and is refused, as is an escaped "..".
    /// </summary>
    [Theory]
    [InlineData("service", "api/user/feedback/?app_ver=1&sign=ab", "https://api.example.test/app/api/user/feedback/?app_ver=1&sign=ab")]
    [InlineData("service", "/json/", "https://api.example.test/app/json/")] // a leading "/" stays below the base
    [InlineData("service", "//other.test/x", "https://api.example.test/app/other.test/x")]
    [InlineData("service", "http://other.test/x", "https://api.example.test/app/http://other.test/x")]
    [InlineData("service", "a/./b/../c", "https://api.example.test/app/a/c")]
    [InlineData("ip", "json/?key=K", "http://127.0.0.1:8080/json/?key=K")]
    [InlineData("service", "../secret", null)]
    [InlineData("service", "a/../../secret", null)]
    [InlineData("service", "%2e%2e/secret", null)]
    [InlineData("unset", "json/", null)]
    [InlineData("nobody", "json/", null)]
    public void A_path_resolves_only_below_a_configured_base_address(string endpoint, string path, string? expected)
    {
        var url = Endpoints().Resolve(endpoint, path, out var error);

        Assert.Equal(expected, url?.AbsoluteUri);
        // Exactly one of address and error is set.
        Assert.Equal(expected is null, error is not null);
    }

    [Theory]
    [InlineData("https://api.example.test/app/api/user/feedback/?a=1", "service")]
    [InlineData("https://API.example.test/app/", "service")]
    [InlineData("https://api.example.test/app", null)] // the base path without its "/" is not below it
    [InlineData("https://api.example.test/application/x", null)]
    [InlineData("https://api.example.test/other/", null)]
    [InlineData("http://api.example.test/app/x", null)]
    [InlineData("https://api.example.test:8443/app/x", null)]
    [InlineData("http://127.0.0.1:8080/json/", "ip")]
    [InlineData("http://127.0.0.1:8081/json/", null)]
    [InlineData("http://localhost:8080/json/", null)]
    [InlineData("https://api.example.test/app/%2E%2E/x", null)]
    public void An_absolute_address_belongs_to_the_endpoint_that_contains_it(string url, string? endpoint)
    {
        Assert.Equal(endpoint, Endpoints().FindEndpoint(new Uri(url)));
    }

    [Theory]
    [InlineData("ftp://files.example.test/")]
    [InlineData("not an address")]
    [InlineData("https://api.example.test/app?key=1")]
    [InlineData("/relative/only")]
    public void An_unusable_base_address_leaves_the_endpoint_unconfigured_with_a_warning(string address)
    {
        // Capture starts before the endpoints are built, so a warning from the constructor is not
        // missed.
        using var log = new LogCapture();

        var endpoints = new WebEndpoints([new("service", address)]);

        Assert.Null(endpoints.GetBaseAddress("service"));
        var warning = Assert.Single(log.Of(LogSeverity.Warning));
        // The warning leaves the address out, since a base may carry a key in its query, as the
        // third case does.
        Assert.DoesNotContain(address, warning, StringComparison.Ordinal);
    }
}
