/*
 * Compares two ways of reading the same JSON: through the source-generated contexts and through
 * reflection. Some tests ask the options which resolver supplied a type's metadata; the others
 * read one text both ways and compare the results. Both kinds are needed, since equal results
 * prove nothing if reflection quietly served both readings. Most comparisons go through
 * AssertSameReading, while the app configuration has its own loop because it is read with other
 * options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.Framework.Core;
using EndgameChess.I18n;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Tests.Data;

/// <summary>
/// The records read at every start have generated JSON metadata; each must read exactly as reflection reads
/// it (the rules the rest of the game's data keeps), for the shipped files and for text that bends the rules.
/// </summary>
public sealed class StartupJsonContextTests
{
    // The game's options with reflection only: what the records read like without generated metadata.
    private static readonly JsonSerializerOptions s_Reflection = new(GameJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// Reads from the content folder beside the test assembly, so these tests depend on the shipped
    /// files being copied to the output.
    /// </summary>
    private static string Shipped(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", path));

    [Theory]
    [InlineData(typeof(ABTestData))]
    [InlineData(typeof(I18N))]
    [InlineData(typeof(List<EventReportConfig>))]
    [InlineData(typeof(List<AdPlatformConfig>))]
    [InlineData(typeof(List<LocalizationString>))]
    public void The_game_options_take_the_generated_metadata_of_the_start_up_records(Type type)
    {
        // GetTypeInfo asks the resolvers of the options in turn, and OriginatingResolver names the
        // one that answered. A record missing from the generated context would show up here as the
        // reflection resolver.
        var info = GameJson.Options.GetTypeInfo(type);

        Assert.IsType<StartupJsonContext>(info.OriginatingResolver);
    }

    [Fact]
    public void Other_records_are_still_read_by_reflection()
    {
        // LevelData stands for the records without generated metadata; the reflection resolver
        // must stay behind the generated one, or they could not be read at all.
        var info = GameJson.Options.GetTypeInfo(typeof(LevelData));

        Assert.IsType<DefaultJsonTypeInfoResolver>(info.OriginatingResolver);
    }

    [Theory]
    [InlineData("ABTestData")]
    [InlineData("I18N")]
    public void Every_row_of_the_shipped_tables_reads_as_by_reflection(string table)
    {
        using var document = JsonDocument.Parse(Shipped($"ExcelJson/{table}.json"));
        var type = table == "I18N" ? typeof(I18N) : typeof(ABTestData);
        var rows = 0;
        foreach (var row in document.RootElement.EnumerateArray())
        {
            // The raw text of a row is read alone, as one record, so a difference is reported for
            // that row and not for the whole table.
            AssertSameReading(type, row.GetRawText());
            rows++;
        }

        // An empty table would pass the loop without comparing anything.
        Assert.True(rows > 0, $"the {table} table has no rows");
    }

    [Theory]
    [InlineData("Resources/EventReportConfig.json", typeof(List<EventReportConfig>))]
    [InlineData("Resources/adconfig.json", typeof(List<AdPlatformConfig>))]
    public void The_shipped_configurations_read_as_by_reflection(string path, Type type)
    {
        var generated = AssertSameReading(type, Shipped(path));

        // Two empty lists would compare equal, so the shipped file must hold at least one entry.
        Assert.NotEmpty(Assert.IsAssignableFrom<System.Collections.ICollection>(generated));
    }

    /// <summary>
    /// The cases cover unknown members, an explicit null, a name that differs only in case, nested
    /// objects, a null list and objects with members left out. The expected outcome is whatever
    /// reflection makes of them.
    /// </summary>
    [Theory]
    [InlineData(typeof(ABTestData), """{"ID":"t","NewUser":-1,"Unknown":[1,2],"remarks":null}""")]
    [InlineData(typeof(I18N), """{"ID":"k","English":"a","english":"case counts","Thai":"ก"}""")]
    [InlineData(typeof(List<AdPlatformConfig>), """[{"enable":true,"rate":3,"m_AdPlatform":2,"adConfigs":[{"adTypeName":"Banner","priority":7,"m_AdType":1}]},{"adConfigs":null}]""")]
    [InlineData(typeof(List<EventReportConfig>), """[{"enable":false,"platformName":"Firebase","extra":{"a":1}},{}]""")]
    [InlineData(typeof(List<LocalizationString>), """[{"key":"a","data":"{0} moves"},{"key":"b"}]""")]
    public void Text_that_bends_the_rules_reads_as_by_reflection(Type type, string json)
    {
        AssertSameReading(type, json);
    }

    /// <summary>
    /// Each text puts something that is not a plain integer into an integer member. Even 1e2, which
    /// equals 100, is refused because the reader does not take exponent notation for an int.
    /// </summary>
    [Theory]
    [InlineData(typeof(ABTestData), """{"NewUser":"three"}""")]
    [InlineData(typeof(ABTestData), """{"NewUser":1e2}""")]
    [InlineData(typeof(List<AdPlatformConfig>), """[{"rate":1.5}]""")]
    public void Text_that_reflection_refuses_is_refused_too(Type type, string json)
    {
        // Reflection goes first to show that the text really is refused by the rules being
        // matched.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, s_Reflection));
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, GameJson.Options));
    }

    [Fact]
    public void The_app_configuration_reads_as_by_reflection()
    {
        // The app configuration does not use the game's options: here enums are read by name and
        // comments are skipped. The second set copies the first and changes the resolver only, so
        // a difference can come from nothing else.
        var generated = new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() }, ReadCommentHandling = JsonCommentHandling.Skip, TypeInfoResolver = AppConfigJsonContext.Default };
        var reflection = new JsonSerializerOptions(generated) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // The three texts are the shipped file, one with a comment and an enum name, and an empty
        // object that leaves each member at its default.
        foreach (var json in new[] { Shipped("Resources/Config/AppConfig.json"), """{"appMode":"DebugMode","logLevel":2, /* a note */ "loadInEditor":false}""", "{}" })
        {
            var byContext = JsonSerializer.Deserialize<AppConfig>(json, generated);
            var byReflection = JsonSerializer.Deserialize<AppConfig>(json, reflection);

            Assert.NotNull(byContext);
            // Both objects are written by the reflection options, so the texts can differ only
            // through the reading.
            Assert.Equal(JsonSerializer.Serialize(byReflection, reflection), JsonSerializer.Serialize(byContext, reflection));
        }

        Assert.IsType<AppConfigJsonContext>(generated.GetTypeInfo(typeof(AppConfig)).OriginatingResolver);
    }

    [Fact]
    public void Records_write_the_same_text_either_way()
    {
        // The quotes and the "ü" in remarks would reveal a different escaping between the two
        // writers.
        var row = new ABTestData { ID = "a", ABTestName = "x|y", TestProportion = "50|50", NewUser = 1, TestKay = "1", remarks = "ü \"q\"" };
        List<AdPlatformConfig> ads = [new() { enable = true, platformName = "Admob", rate = 2, adConfigs = [new() { adTypeName = "Banner", priority = 1 }] }];

        Assert.Equal(JsonSerializer.Serialize(row, s_Reflection), GameJson.Serialize(row));
        Assert.Equal(JsonSerializer.Serialize(ads, s_Reflection), GameJson.Serialize(ads));
    }

    /// <summary>Reads <paramref name="json"/> both ways and checks that the records are the same, member by member (as written by reflection); returns the generated reading.</summary>
    private static object AssertSameReading(Type type, string json)
    {
        var generated = JsonSerializer.Deserialize(json, type, GameJson.Options);
        var reflected = JsonSerializer.Deserialize(json, type, s_Reflection);

        // Two nulls would serialize to the same text and pass, so both readings are checked first.
        Assert.NotNull(generated);
        Assert.NotNull(reflected);
        Assert.Equal(JsonSerializer.Serialize(reflected, type, s_Reflection), JsonSerializer.Serialize(generated, type, s_Reflection));
        return generated;
    }
}
