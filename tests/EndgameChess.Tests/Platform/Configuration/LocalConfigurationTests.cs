using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Configuration;

public class LocalConfigurationTests
{
    private const string SecretText = "Zq7-very-private-value";

    private static LocalConfiguration Load(ScratchDirectory scratch, params (string Name, string Value)[] environment) =>
        LocalConfiguration.Load(scratch.Path, environment.Select(e => new KeyValuePair<string, string?>(e.Name, e.Value)));

    [Fact]
    public void The_file_gives_values_by_case_insensitive_name_and_the_environment_overrides_them()
    {
        using var scratch = new ScratchDirectory();
        scratch.Write(LocalConfiguration.FileName, "\uFEFF" + """
            { "Web": { "ServiceUrl": "https://file.example.test/", "IpLookupUrl": "http://ip.example.test/" },
              "DevMode": true, "Retries": 3 }
            """);

        var settings = Load(scratch, ("ENDGAME_WEB__SERVICEURL", "https://env.example.test/"), ("ENDGAME_ADS__BANNERID", "b-1"), ("OTHER_APP_KEY", "x"));

        Assert.Equal(new Uri("https://env.example.test/"), settings.GetUri("Web:ServiceUrl"));
        Assert.Equal(new Uri("http://ip.example.test/"), settings.GetUri("web:iplookupurl"));
        Assert.Equal("b-1", settings.GetString("Ads:BannerId"));
        Assert.True(settings.GetBool("DevMode", false));
        Assert.Equal(3, settings.GetInt("Retries", 0));
        Assert.Null(settings.GetString("APP_KEY"));
        Assert.Equal("fallback", settings.GetString("Missing", "fallback"));
    }

    [Theory]
    [InlineData("42", 42, true, 42.0)]
    [InlineData(" -7 ", -7, true, -7.0)]
    [InlineData("0.5", -1, true, 0.5)]
    [InlineData("yes", -1, true, -1.0)]
    [InlineData("OFF", -1, false, -1.0)]
    [InlineData("0", 0, false, 0.0)]
    [InlineData("maybe", -1, true, -1.0)]
    [InlineData("", -1, true, -1.0)]
    public void Typed_getters_parse_invariantly_and_fall_back_to_the_default(string text, int asInt, bool asBool, double asDouble)
    {
        var settings = LocalConfiguration.FromValues([new("v", text)]);

        Assert.Equal(asInt, settings.GetInt("v", -1));
        Assert.Equal(asBool, settings.GetBool("v", true));
        Assert.Equal(asDouble, settings.GetDouble("v", -1.0));
    }

    [Theory]
    [InlineData("{ \"Web\": ")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void A_damaged_file_is_ignored_with_a_warning_and_the_environment_still_applies(string content)
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        scratch.Write(LocalConfiguration.FileName, content);

        var settings = Load(scratch, ("ENDGAME_DEVMODE", "on"));

        Assert.True(settings.GetBool("DevMode", false));
        Assert.Single(log.Of(LogSeverity.Warning));
    }

    [Fact]
    public void Secrets_never_reach_the_log_even_when_misused()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        scratch.Write(LocalConfiguration.FileName, $$"""{ "CryptoKey": "{{SecretText}}", "Broken": "{{SecretText}}" """);
        var fromEnvironment = Load(scratch, ("ENDGAME_CRYPTOKEY", SecretText), ("ENDGAME_SIGNINGSALT", SecretText));

        var secret = fromEnvironment.GetSecret("CryptoKey");
        Assert.Equal(SecretText, secret!.Value);
        Assert.Equal("(secret)", $"{secret}");
        Assert.Equal(-1, fromEnvironment.GetInt("SigningSalt", -1));
        Assert.Null(fromEnvironment.GetUri("SigningSalt"));
        Assert.Null(fromEnvironment.GetSecret("Absent"));

        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(SecretText, log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_secret_missing_from_the_settings_is_generated_once_and_kept_owner_only()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        var made = 0;
        string Make() => $"generated-{++made}";

        var first = Load(scratch).GetOrCreateSecret("CryptoKey", Make);
        var again = Load(scratch).GetOrCreateSecret("CryptoKey", Make);
        var other = Load(scratch).GetOrCreateSecret("SigningSalt", Make);
        var configured = Load(scratch, ("ENDGAME_CRYPTOKEY", "configured")).GetOrCreateSecret("CryptoKey", Make);

        Assert.Equal("generated-1", first.Value);
        Assert.Equal("generated-1", again.Value);
        Assert.Equal("generated-2", other.Value);
        Assert.Equal("configured", configured.Value);
        Assert.Equal(2, made);
        Assert.DoesNotContain("generated-", log.AllText, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(scratch.Combine("secrets.json")));
        }
    }

    [Fact]
    public void A_damaged_secrets_file_is_kept_aside_and_a_new_secret_made()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        scratch.Write("secrets.json", "{ \"CryptoKey\": \"half");

        var secret = Load(scratch).GetOrCreateSecret("CryptoKey", () => "fresh");

        Assert.Equal("fresh", secret.Value);
        Assert.Equal("{ \"CryptoKey\": \"half", File.ReadAllText(scratch.Combine("secrets.json.damaged-1")));
        Assert.Equal("fresh", Load(scratch).GetOrCreateSecret("CryptoKey", () => "other").Value);
        Assert.Single(log.Of(LogSeverity.Warning));
    }
}
