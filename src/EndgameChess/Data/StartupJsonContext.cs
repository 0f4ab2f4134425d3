using System.Text.Json.Serialization;
using EndgameChess.Data.FormData;
using EndgameChess.I18n;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Data;

/// <summary>
/// JSON metadata generated at build time for the records every start reads (the A/B and text tables, the
/// analytics, advert and string configurations): built by reflection, theirs cost a noticeable part of the
/// first frames. <see cref="GameJson.Options"/> asks it first, with the same member rules (public fields too),
/// and falls back to reflection for every other type.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(ABTestData))]
[JsonSerializable(typeof(I18N))]
[JsonSerializable(typeof(List<EventReportConfig>))]
[JsonSerializable(typeof(List<AdPlatformConfig>))]
[JsonSerializable(typeof(List<LocalizationString>))]
internal sealed partial class StartupJsonContext : JsonSerializerContext;
