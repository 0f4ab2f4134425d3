/*
 * Ties the version the program reports to the one set in Directory.Build.props, and checks how
 * version metadata is read when parts are missing or malformed. The first test reads the
 * properties file itself and compares it with AppVersion.Current. The second feeds FromMetadata a
 * small dictionary and counts the log lines.
 */
using System.Xml.Linq;
using EndgameChess.Platform.Device;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Device;

public class AppVersionTests
{
    [Fact]
    public void The_running_build_carries_the_version_defined_in_the_build_properties()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Directory.Build.props")))
        {
            directory = directory.Parent;
        }

        Assert.NotNull(directory);
        // Matching on the local name ignores any XML namespace. Single throws if a property is
        // missing or defined twice, so the comparison never rests on a guess.
        var properties = XDocument.Load(Path.Combine(directory.FullName, "Directory.Build.props")).Descendants().ToList();
        var code = properties.Single(e => e.Name.LocalName == "EndgameVersionCode").Value;
        var name = properties.Single(e => e.Name.LocalName == "EndgameVersionName").Value;

        Assert.Equal(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture), AppVersion.Current.Code);
        Assert.Equal(name, AppVersion.Current.Name);
        Assert.True(AppVersion.Current.Code > 0);
    }

    /// <summary>
    /// 99999999999 is above int.MaxValue (2,147,483,647), so it counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("42", "2.1.0", 42, "2.1.0", 0)]
    [InlineData(null, "2.1.0", 1, "2.1.0", 1)]
    [InlineData("forty", "2.1.0", 1, "2.1.0", 1)]
    [InlineData("0", "2.1.0", 1, "2.1.0", 1)] // 0 would read as "never installed" to the start-up
    [InlineData("-3", "2.1.0", 1, "2.1.0", 1)]
    [InlineData("99999999999", "2.1.0", 1, "2.1.0", 1)]
    [InlineData("7", null, 7, "0.0.0", 1)]
    [InlineData("7", " ", 7, "0.0.0", 1)]
    public void An_unreadable_code_is_1_and_each_fallback_is_logged(string? codeText, string? nameText, int code, string name, int warnings)
    {
        using var log = new LogCapture();
        var metadata = new Dictionary<string, string?>();
        // A null leaves the key out of the dictionary altogether, instead of storing a null under
        // it.
        if (codeText is not null)
        {
            metadata[AppVersion.CodeMetadataKey] = codeText;
        }

        if (nameText is not null)
        {
            metadata[AppVersion.NameMetadataKey] = nameText;
        }

        Assert.Equal(new AppVersion(code, name), AppVersion.FromMetadata(metadata));
        Assert.Equal(warnings, log.Lines.Count);
    }
}
