/*
 * Translates milestone ids into the event tokens that EventHandle reports to the attribution back
 * end, and turns a token back into its milestone for log lines. The first lookup of either kind
 * builds a table of all milestones, which later lookups share until the engine's reset hook drops
 * it. For each id the table takes a well-formed setting first, then the shipped resource's text,
 * then the id itself. Bad or missing configuration is logged and the id is sent instead, so
 * reporting goes on.
 */
using System.Text.Json;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The attribution back end's event token of every milestone (6 lower-case letters or digits each). The
/// tokens are deployment settings, "Analytics:Adjust:Tokens:{milestone}"; the shipped built-in resource
/// "Config/AdjustTokens" holds a safe placeholder for each. A configured token that is not 6 lower-case
/// letters or digits is refused with a warning that names the milestone, and its placeholder is used.
/// Tokens are read once per run and never logged.
/// </summary>
public static class AdjustEventHandle
{
    public const string ResourcePath = "Config/AdjustTokens";
    /// <summary>
    /// The milestone id is appended after a further colon, giving for example
    /// "Analytics:Adjust:Tokens:ad_sum_2".
    /// </summary>
    public const string SettingsSection = "Analytics:Adjust:Tokens";

    /// <summary>Every milestone that has a token.</summary>
    public static readonly IReadOnlyList<string> Milestones =
    [
        nameof(Pass_endgame_level_3),
        nameof(Pass_endgame_level_4),
        nameof(Pass_endgame_level_5),
        nameof(Pass_endgame_level_10),
        nameof(Pass_endgame_level_15),
        nameof(Pass_endgame_level_20),
        nameof(Pass_challenge_finished_1),
        nameof(Pass_challenge_finished_2),
        nameof(Pass_challenge_finished_3),
        nameof(Pass_challenge_suc_1),
        nameof(Pass_challenge_suc_2),
        nameof(Pass_challenge_suc_3),
        nameof(ad_sum_2),
        nameof(ad_sum_3),
        nameof(ad_sum_4),
        nameof(AdLTV_OneDay_Top10Percent),
        nameof(AdLTV_OneDay_Top20Percent),
        nameof(AdLTV_OneDay_Top30Percent),
        nameof(AdLTV_OneDay_Top40Percent),
        nameof(AdLTV_OneDay_Top50Percent),
        nameof(Pass_endgame3_or_challenge1),
        nameof(Pass_endgame3_or_challenge2),
    ];

    /// <summary>
    /// Null until the first lookup and again after a reset. There is no lock around it, so lookups
    /// belong on one thread.
    /// </summary>
    private static Dictionary<string, string>? s_Tokens;

    /// <summary>
    /// Without this hook a restarted engine would go on answering with tokens read from the
    /// previous run's settings.
    /// </summary>
    static AdjustEventHandle() => Engine.AddResetHook(static () => s_Tokens = null);

    /// <summary>
    /// The property's name is also its settings key, its key in the resource and its fallback text,
    /// and EventHandle builds some of these ids by joining strings, so a rename must be made in all
    /// those places. A new property also needs its entry in Milestones; otherwise Token finds
    /// nothing and returns the bare name.
    /// </summary>
    public static string Pass_endgame_level_3 => Token(nameof(Pass_endgame_level_3));

    public static string Pass_endgame_level_4 => Token(nameof(Pass_endgame_level_4));

    public static string Pass_endgame_level_5 => Token(nameof(Pass_endgame_level_5));

    public static string Pass_endgame_level_10 => Token(nameof(Pass_endgame_level_10));

    public static string Pass_endgame_level_15 => Token(nameof(Pass_endgame_level_15));

    public static string Pass_endgame_level_20 => Token(nameof(Pass_endgame_level_20));

    public static string Pass_challenge_finished_1 => Token(nameof(Pass_challenge_finished_1));

    public static string Pass_challenge_finished_2 => Token(nameof(Pass_challenge_finished_2));

    public static string Pass_challenge_finished_3 => Token(nameof(Pass_challenge_finished_3));

    public static string Pass_challenge_suc_1 => Token(nameof(Pass_challenge_suc_1));

    public static string Pass_challenge_suc_2 => Token(nameof(Pass_challenge_suc_2));

    public static string Pass_challenge_suc_3 => Token(nameof(Pass_challenge_suc_3));

    public static string ad_sum_2 => Token(nameof(ad_sum_2));

    public static string ad_sum_3 => Token(nameof(ad_sum_3));

    public static string ad_sum_4 => Token(nameof(ad_sum_4));

    public static string AdLTV_OneDay_Top10Percent => Token(nameof(AdLTV_OneDay_Top10Percent));

    public static string AdLTV_OneDay_Top20Percent => Token(nameof(AdLTV_OneDay_Top20Percent));

    public static string AdLTV_OneDay_Top30Percent => Token(nameof(AdLTV_OneDay_Top30Percent));

    public static string AdLTV_OneDay_Top40Percent => Token(nameof(AdLTV_OneDay_Top40Percent));

    public static string AdLTV_OneDay_Top50Percent => Token(nameof(AdLTV_OneDay_Top50Percent));

    public static string Pass_endgame3_or_challenge1 => Token(nameof(Pass_endgame3_or_challenge1));

    public static string Pass_endgame3_or_challenge2 => Token(nameof(Pass_endgame3_or_challenge2));

    /// <summary>The token of milestone <paramref name="id"/>; the milestone's name itself when it has none.</summary>
    public static string Token(string id) => Tokens().TryGetValue(id, out var token) ? token : id;

    /// <summary>What a log line may say about <paramref name="token"/>: the milestone it belongs to.</summary>
    public static string Describe(string token)
    {
        // Searches the table by value. If two milestones share a token, the first match names it.
        foreach (var (id, known) in Tokens())
        {
            if (known == token)
            {
                return id + " (token)";
            }
        }

        // An unknown token is not echoed, which keeps its text out of the log.
        return "(token)";
    }

    /// <summary>Whether <paramref name="token"/> has the shape of an attribution event token.</summary>
    public static bool IsValidToken(string? token) =>
        token is { Length: 6 } && token.All(static c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    private static Dictionary<string, string> Tokens()
    {
        if (s_Tokens is not null)
        {
            return s_Tokens;
        }

        var shipped = ReadShipped();
        var settings = Engine.Settings;
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in Milestones)
        {
            var configured = settings.GetString(SettingsSection + ":" + id);
            // An absent setting is null and passes without a warning; "ABC123" has the right
            // length but fails for its capitals.
            if (configured is not null && !IsValidToken(configured))
            {
                Log.w("analytics: the attribution token of " + id + " is not 6 lower-case letters or digits; the placeholder is used");
                configured = null;
            }

            // The shipped text is taken without a shape check. The final fallback gives every
            // milestone an entry, so with neither source "ad_sum_2" maps to "ad_sum_2".
            tokens[id] = configured ?? shipped.GetValueOrDefault(id) ?? id;
        }

        // Stored once complete, so an exception while building leaves the field null and the next
        // lookup starts over.
        s_Tokens = tokens;
        return tokens;
    }

    private static Dictionary<string, string> ReadShipped()
    {
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        if (BuiltinResources.Load(ResourcePath) is not TextAsset text)
        {
            Log.e("analytics: no " + ResourcePath + "; milestones go to the attribution back end by name");
            return tokens;
        }

        try
        {
            using var document = JsonDocument.Parse(text.Text);
            // Throws InvalidOperationException when the root is not an object, which the catch
            // below handles. A repeated name keeps its last text.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Other kinds of value are skipped silently, and their milestones fall back to the
                // setting or the id.
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    tokens[property.Name] = property.Value.GetString()!;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The exception's message is left out because it may quote the resource's text.
            // Configured tokens still apply after this failure.
            Log.e("analytics: " + ResourcePath + " is not a JSON object of tokens; milestones go to the attribution back end by name");
        }

        return tokens;
    }
}
