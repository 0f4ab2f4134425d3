/*
 * Checks the experience bar in its two forms, EXPHandle with a filled Image and NewEXPHandle with
 * a Slider, against the rank and experience in UserData. ShowBoth builds both from JSON templates
 * and runs a frame, after which the tests read label, fill, slider value and icon name from the
 * scene objects. Later changes in UserData reach the bars only when RefreshExp is dispatched. A
 * separate theory checks the icon chosen for each rank.
 */
using System.Text;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Data;

public sealed class ExpBarTests : IDisposable
{
    /// <summary>
    /// Created before each test body, since UserData, the sprite cache and the scene objects are
    /// used on top of a running host.
    /// </summary>
    private readonly HeadlessHost m_Host = ShippedGame.StartHost(classical: false);

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0, 50, "50/100", 0.5f, 0.5f)]
    [InlineData(0, 0, "0/100", 0.1f, 0f)]
    [InlineData(1, 300, "300/300", 0.9f, 1f)]
    [InlineData(2, 1500, "1500/1200", 0.9f, 1f)]
    [InlineData(5, 20000, "20000/80000", 0.3f, 0.25f)]
    public void Both_looks_show_the_experience_against_the_next_ranks_need(int rank, int exp, string label, float fill, float slider)
    {
        // Rank and experience are set before the bars are built, because the first frame already
        // shows them.
        UserData.UserLevelNumber = rank;
        UserData.UserExp = exp;

        var (standard, classical) = ShowBoth();

        Assert.Equal(label, Label(standard));
        Assert.Equal(label, Label(classical));
        // The image fill is 0.1 + 0.8 times the share reached: 20000/80000 gives 0.3, and an empty
        // bar still shows 0.1. Beyond the need, as with 1500/1200, the fill stops at 0.9 and the
        // slider at 1, while the label keeps the real numbers.
        Assert.Equal(fill, standard.Find("jindu")!.GetComponent<Image>()!.FillAmount, 5);
        Assert.Equal(slider, classical.Find("jindu")!.GetComponent<Slider>()!.Value, 5);
    }

    [Fact]
    public void After_a_rank_up_the_next_refresh_shows_the_new_icon_and_the_remainder_against_the_new_need()
    {
        UserData.UserExp = 90;
        var (standard, classical) = ShowBoth();
        Assert.Equal("piece3d_white_pawn", Icon(standard));

        // 90 + 260 makes 350. The rank up uses the 100 needed at rank 0, which leaves 250 towards
        // the 300 needed at rank 1.
        UserData.AddUserExp(260);
        Assert.True(UserData.CheckUpgrades());
        // The data has changed but no message was sent, so the bar must still show its old text.
        Assert.Equal("90/100", Label(standard));

        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshExp);

        Assert.Equal(("250/300", "250/300"), (Label(standard), Label(classical)));
        Assert.Equal("piece3d_white_knight", Icon(standard));
        // 250 of 300 gives a fill of about 0.767 by the same formula as in the theory above.
        Assert.Equal(0.1f + (0.8f * (250f / 300f)), standard.Find("jindu")!.GetComponent<Image>()!.FillAmount, 5);

        // The icons follow the player's stored look, whichever display shows them.
        m_Host.Preferences.SetInt("TEST_classical", 1);
        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshExp);
        Assert.Equal(("rank_classic_2", "rank_classic_2"), (Icon(standard), Icon(classical)));
    }

    [Theory]
    [InlineData(Difficulty.Novice, "piece3d_white_pawn", "rank_classic_1")]
    [InlineData(Difficulty.Master, "piece3d_white_queen", "rank_classic_5")]
    [InlineData(Difficulty.Grandmaster, "piece3d_white_king", "rank_classic_0")]
    [InlineData(Difficulty.MAX, null, null)]
    public void Each_rank_has_its_icon_in_each_look_and_a_rank_above_grandmaster_keeps_the_image(Difficulty rank, string? standard, string? classical)
    {
        Assert.Equal(standard, UserData.RankIconName(rank, classical: false));
        // The classic numbers do not simply rise with the rank: Novice has 1 and Master 5, but
        // Grandmaster has 0.
        Assert.Equal(classical, UserData.RankIconName(rank, classical: true));
        var image = m_Host.CreateObject("icon").AddComponent<Image>();
        var before = UISpriteCache.S.GetSprite("icon_star");
        // The image gets a known sprite first, so that for MAX, which has no icon name, an
        // untouched image can be told from a cleared one.
        image.Sprite = before;
        UserData.ShowIcon(image, rank);
        Assert.Equal(standard ?? "icon_star", image.Sprite?.Name);
    }

    private (SceneObject Standard, SceneObject Classical) ShowBoth()
    {
        // Label, Icon and the assertions find the children by these names, so a renamed child must
        // be renamed there too.
        var standard = Instantiate("""
            { "name": "Exp", "components": [ { "EXPHandle": {} } ], "children": [
              { "name": "TierIcon", "components": [ { "Image": {} } ] },
              { "name": "jindu", "components": [ { "Image": { "Sprite": "exp_bar_fill", "Type": "Filled", "FillMethod": "Horizontal" } } ] },
              { "name": "Exp", "components": [ { "Text": {} } ] } ] }
            """);
        var classical = Instantiate("""
            { "name": "Exp", "components": [ { "NewEXPHandle": {} } ], "children": [
              { "name": "TierIcon", "components": [ { "Image": {} } ] },
              { "name": "jindu", "components": [ { "Slider": {} } ] },
              { "name": "Exp", "components": [ { "Text": {} } ] } ] }
            """);
        // The handles fill in label, icon and bar during this frame; reading them earlier would
        // give the values of the template.
        m_Host.Frame();
        return (standard, classical);
    }

    private SceneObject Instantiate(string json)
    {
        var template = UITemplateDecoder.Parse("Exp", Encoding.UTF8.GetBytes(json));
        var result = UITemplateBuilder.Build(template, UISpriteCache.S.GetSprite);
        // Build returns its problems in the result, so a mistake in a template is caught here and
        // not later as a puzzling wrong value.
        Assert.Empty(result.Problems);
        // Each bar gets a root object of its own, which keeps the two bars named "Exp" apart.
        return m_Host.World.Instantiate(result.Root, m_Host.CreateObject("root"));
    }

    /// <summary>
    /// The bar and its label child share the name "Exp"; the search from the bar gives the child,
    /// which holds the Text.
    /// </summary>
    private static string Label(SceneObject bar) => bar.Find("Exp")!.GetComponent<Text>()!.Value;

    private static string? Icon(SceneObject bar) => bar.Find("TierIcon")!.GetComponent<Image>()!.Sprite?.Name;
}
