/*
 * Checks on compiled assemblies that chess code does not depend on the UI, and that the check
 * itself can fail. TypeReferences extracts the references and LayerRule judges them; the first
 * test applies both to the game, the second to fixtures that break the rule on purpose.
 */
using EndgameChess.Chess.Search;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Architecture;

/// <summary>The rules core compiles and tests without any UI: checked on the compiled game assembly.</summary>
public sealed class ChessLayerTests
{
    /// <summary>
    /// Read once and shared by the tests. The rule needs all three assemblies because it follows
    /// base types from one into another; a chain into an unread assembly would end there without a
    /// verdict.
    /// </summary>
    private static readonly Lazy<(TypeReferences Game, LayerRule Rule)> s_Read = new(() =>
    {
        var game = TypeReferences.Read(typeof(ChessAI).Assembly.Location);
        var platform = TypeReferences.Read(typeof(Host).Assembly.Location);
        var tests = TypeReferences.Read(typeof(ChessLayerTests).Assembly.Location);
        return (game, new LayerRule([game, platform, tests]));
    });

    [Fact]
    public void No_type_of_the_chess_namespaces_refers_to_the_ui_the_screens_the_game_screen_or_scene_types()
    {
        var (game, rule) = s_Read.Value;

        Assert.Contains(game.References.Keys, t => t.StartsWith("EndgameChess.Chess.Search.", StringComparison.Ordinal)); // the check sees the chess types
        var found = rule.Violations(game, "EndgameChess.Chess");
        Assert.True(found.Count == 0, "the rules core reaches the UI:\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_chess_type_made_to_refer_to_a_panel_is_caught_however_the_reference_is_made()
    {
        var (_, rule) = s_Read.Value;
        var tests = TypeReferences.Read(typeof(ChessLayerTests).Assembly.Location);
        const string Chess = "EndgameChess.Tests.Architecture.Fixtures.Chess";

        var found = rule.Violations(tests, Chess);

        // The first three lie in a forbidden namespace themselves; Tools does not, and is caught
        // through its base types.
        string[] expected =
        [
            $"{Chess}.HoldsAPanel -> EndgameChess.Framework.UI.MaskPanel (EndgameChess.Framework.UI)",
            $"{Chess}.OpensAPanel -> EndgameChess.Framework.UI.UIMgr (EndgameChess.Framework.UI)",
            $"{Chess}.ClosesOverAPanel -> EndgameChess.Framework.UI.AbstractPanel (EndgameChess.Framework.UI)",
            $"{Chess}.ReadsTheTools -> EndgameChess.Data.Tools (is a EndgameChess.Platform.Scene.Component)",
        ];
        // Further violations are allowed, since one fixture may touch several UI types.
        Assert.True(expected.All(found.Contains), "found:\n" + string.Join("\n", found));
        Assert.DoesNotContain(found, f => f.StartsWith(Chess + ".KeepsToTheRules", StringComparison.Ordinal));
    }
}
