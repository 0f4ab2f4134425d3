/*
 * Exercises settings read from a file and from environment pairs, and secrets that are made on
 * first use and kept in secrets.json. Tests put good or damaged files in a scratch folder, load a
 * LocalConfiguration from it and check the values, the files left behind and the log. A fresh Load
 * stands for a new run of the program, so a value that survives it came from disk. Calling twice
 * on one settings object shows what is held in memory instead. Damaged settings are ignored with a
 * warning, while a damaged secrets file is an error and its bytes must survive.
 */
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Configuration;

public class LocalConfigurationTests
{
    /// <summary>
    /// Distinctive enough that finding it in the captured log can only mean a leak.
    /// </summary>
    private const string SecretText = "Zq7-very-private-value";

    /// <summary>
    /// Hands over just the listed pairs, so variables set on the machine running the tests cannot
    /// change a result.
    /// </summary>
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

        // The ENDGAME_ prefix is dropped and a double underscore stands for the colon, so
        // ENDGAME_WEB__SERVICEURL sets Web:ServiceUrl. OTHER_APP_KEY lacks the prefix, hence the
        // null for APP_KEY below.
        var settings = Load(scratch, ("ENDGAME_WEB__SERVICEURL", "https://env.example.test/"), ("ENDGAME_ADS__BANNERID", "b-1"), ("OTHER_APP_KEY", "x"));

        Assert.Equal(new Uri("https://env.example.test/"), settings.GetUri("Web:ServiceUrl"));
        Assert.Equal(new Uri("http://ip.example.test/"), settings.GetUri("web:iplookupurl"));
        Assert.Equal("b-1", settings.GetString("Ads:BannerId"));
        Assert.True(settings.GetBool("DevMode", false));
        Assert.Equal(3, settings.GetInt("Retries", 0));
        Assert.Null(settings.GetString("APP_KEY"));
        Assert.Equal("fallback", settings.GetString("Missing", "fallback"));
    }

    /// <summary>
    /// The defaults passed below are -1, true and -1.0. So "0.5" gives -1 as an int but parses as a
    /// double, and "maybe" falls back in all three getters. Only "OFF" and "0" show a bool that
    /// differs from its default.
    /// </summary>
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

    /// <summary>
    /// In turn: JSON that stops halfway, valid JSON whose root is not an object, and text that is
    /// no JSON.
    /// </summary>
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
        // The closing brace is left out, so parsing fails on a text that holds the secret, and the
        // message logged for it must not quote that text.
        scratch.Write(LocalConfiguration.FileName, $$"""{ "CryptoKey": "{{SecretText}}", "Broken": "{{SecretText}}" """);
        var fromEnvironment = Load(scratch, ("ENDGAME_CRYPTOKEY", SecretText), ("ENDGAME_SIGNINGSALT", SecretText));

        var secret = fromEnvironment.GetSecret("CryptoKey");
        Assert.Equal(SecretText, secret!.Value);
        // Formatting a secret gives a placeholder; the text comes out only through Value.
        Assert.Equal("(secret)", $"{secret}");
        // Reads a secret through getters meant for other types. They must fall back without
        // logging the text they could not parse.
        Assert.Equal(-1, fromEnvironment.GetInt("SigningSalt", -1));
        Assert.Null(fromEnvironment.GetUri("SigningSalt"));
        Assert.Null(fromEnvironment.GetSecret("Absent"));

        // Without any captured line the next check would pass while proving nothing.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(SecretText, log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_secret_missing_from_the_settings_is_generated_once_and_kept_owner_only()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        // Counts the calls to the factory, so each made value is numbered and a needless call
        // shows up in the total.
        var made = 0;
        string Make() => $"generated-{++made}";

        var first = Load(scratch).GetOrCreateSecret("CryptoKey", Make);
        var again = Load(scratch).GetOrCreateSecret("CryptoKey", Make);
        var other = Load(scratch).GetOrCreateSecret("SigningSalt", Make);
        // A configured value wins over the kept "generated-1" and the factory is not run, which
        // leaves the count at 2.
        var configured = Load(scratch, ("ENDGAME_CRYPTOKEY", "configured")).GetOrCreateSecret("CryptoKey", Make);

        Assert.Equal("generated-1", first.Value);
        Assert.Equal("generated-1", again.Value);
        Assert.Equal("generated-2", other.Value);
        Assert.Equal("configured", configured.Value);
        Assert.Equal(2, made);
        Assert.DoesNotContain("generated-", log.AllText, StringComparison.Ordinal);
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(scratch.Combine("secrets.json")));
        }
    }

    /// <summary>
    /// Held as bytes because 0xFF never occurs in UTF-8 and so cannot come from encoding a string.
    /// Reading that case leniently would give 8 + 1 + 7 = 16 characters, and the number has 16
    /// digits too, so IsKey alone would accept both. The case of the wrong form is sound JSON that
    /// only IsKey rejects, and its salt has to survive.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSecretFiles => new()
    {
        { "cut short", Bytes("{ \"CryptoKey\": \"half") },
        { "not an object", Bytes("[\"Zq7-key-0123456\"]") },
        { "a lone surrogate escape", Bytes("{ \"CryptoKey\": \"\\ud800abcdefghijklmn\" }") },
        { "a byte that is not UTF-8", [.. Bytes("{ \"CryptoKey\": \"abcdefgh"), 0xFF, .. Bytes("ijklmno\" }")] },
        { "a key of the wrong form", Bytes("{ \"CryptoKey\": \"short\", \"SigningSalt\": \"salt\" }") },
        { "a key that is not a string", Bytes("{ \"CryptoKey\": 1234567890123456 }") },
    };

    // The kept key may be the only copy: it is never overwritten, the loss is an error in the log,
    // the player is told, and the next run reads the new key.
    [Theory]
    [MemberData(nameof(DamagedSecretFiles))]
    public void A_damaged_secrets_file_is_kept_aside_loudly_and_a_new_key_made(string why, byte[] content)
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        scratch.Write("secrets.json", content);
        var notices = new StorageNotices();

        var secret = LocalConfiguration.Load(scratch.Path, [], notices).GetOrCreateSecret("CryptoKey", () => "Fresh-key-012345", IsKey);

        Assert.Equal("Fresh-key-012345", secret.Value);
        Assert.Equal(content, File.ReadAllBytes(scratch.Combine("secrets.json.damaged-1")));
        Assert.Contains(log.Of(LogSeverity.Error), line => line.Contains("secrets.json.damaged-1", StringComparison.Ordinal));
        Assert.True(notices.WasReported(StorageProblem.ProgressUnreadable), why);
        // A new load with a different factory must return the first key, which proves that the
        // replacement reached the disk.
        Assert.Equal("Fresh-key-012345", Load(scratch).GetOrCreateSecret("CryptoKey", () => "Other-key-012345", IsKey).Value);
        Assert.DoesNotContain("Fresh-key", log.AllText, StringComparison.Ordinal);
        // Only the key was unusable here, so the salt beside it is carried into the new file and
        // its factory is not needed.
        if (why == "a key of the wrong form")
        {
            Assert.Equal("salt", Load(scratch).GetOrCreateSecret("SigningSalt", () => "lost").Value);
        }
    }

    [Fact]
    public void A_secrets_file_that_cannot_be_replaced_keeps_its_bytes_and_the_new_key_lasts_the_run()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        // A plain file takes the folder's path, so no secrets file can be created beneath it on
        // any system.
        var config = scratch.Combine("config");
        File.WriteAllText(config, "a file where the config folder should be");
        var settings = LocalConfiguration.Load(config, []);
        var made = 0;

        var first = settings.GetOrCreateSecret("CryptoKey", () => $"Run-only-key-{++made:000}", IsKey);
        // Same settings object as before: the key is remembered in memory, so the factory is not
        // run again and the count stays at 1. The value is "Run-only-key-001", 16 characters as
        // IsKey demands.
        var second = settings.GetOrCreateSecret("CryptoKey", () => $"Run-only-key-{++made:000}", IsKey);

        Assert.Equal(first.Value, second.Value);
        Assert.Equal(1, made);
        Assert.Equal("a file where the config folder should be", File.ReadAllText(config));
        Assert.Contains(log.Of(LogSeverity.Error), line => line.Contains("this run only", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_secrets_file_in_a_read_only_folder_is_never_overwritten()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // folder modes are a Unix matter
        }

        using var scratch = new ScratchDirectory();
        var content = Bytes("{ \"CryptoKey\": \"cut");
        var path = scratch.Write("config/secrets.json", content);
        var folder = Path.GetDirectoryName(path)!;
        var notices = new StorageNotices();
        // Read and execute without write: the damaged file can still be opened, but an ordinary
        // user can neither add nor rename files in the folder.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var settings = LocalConfiguration.Load(folder, [], notices);
            var key = settings.GetOrCreateSecret("CryptoKey", () => "Fresh-key-012345", IsKey).Value;

            Assert.Equal(key, settings.GetOrCreateSecret("CryptoKey", () => "Other-key-012345", IsKey).Value);
            Assert.True(notices.WasReported(StorageProblem.ProgressUnreadable));
        }
        finally
        {
            // Removing files from a folder needs write permission on it, so the mode is restored
            // even after a failed assert, and before the scratch directory is disposed.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // Where the folder could not be written (not so for root), the damaged file stays in place;
        // where it could, it was kept aside first. Either way its bytes are there.
        var kept = File.Exists(path + ".damaged-1") ? path + ".damaged-1" : path;
        Assert.Equal(content, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The escapes are well-formed JSON syntax, but half a surrogate pair cannot become valid text.
    /// The first case has it in a value, the second in a property name.
    /// </summary>
    [Theory]
    [InlineData("{ \"Web\": { \"ServiceUrl\": \"\\ud800\" } }")]
    [InlineData("{ \"Web\": { \"\\udc00\": \"x\" } }")]
    public void A_settings_file_with_a_lone_surrogate_is_ignored_with_a_warning_and_left_as_it_is(string content)
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        var path = scratch.Write(LocalConfiguration.FileName, content);

        var settings = Load(scratch, ("ENDGAME_DEVMODE", "on"));

        Assert.Null(settings.GetString("Web:ServiceUrl"));
        Assert.True(settings.GetBool("DevMode", false));
        Assert.Single(log.Of(LogSeverity.Warning));
        // Unlike a damaged secrets file, the settings file stays in place under its own name,
        // unchanged.
        Assert.Equal(content, File.ReadAllText(path));
    }

    /// <summary>
    /// The form check handed to GetOrCreateSecret. Test keys must be exactly 16 characters, or the
    /// freshly made one would fail it as well.
    /// </summary>
    private static bool IsKey(string value) => value.Length == 16;

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
