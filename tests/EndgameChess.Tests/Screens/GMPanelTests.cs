/*
 * Runs the game headlessly and checks the developer panel behind the G key: without the developer
 * setting the key brings up nothing, and with it the panel's entries change what the game stores.
 * Both tests begin at home through ShippedGame.StartAtHome, drive the panel by widget name, and
 * read the effects back from UserData, the host's preferences and its log.
 */
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Input;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class GMPanelTests
{
    [Fact]
    public void Without_developer_mode_the_key_G_opens_nothing()
    {
        using var host = ShippedGame.StartAtHome();
        host.PressKey(Key.G);
        // Ten frames give a panel time to appear, so the null check does not pass merely because
        // it came too early.
        host.Frames(10);
        Assert.Null(UIMgr.S.FindPanel(UIID.GMPanel));
    }

    [Fact]
    public void In_developer_mode_G_opens_the_panel_whose_entries_unlock_difficulties_and_set_test_groups()
    {
        using var host = ShippedGame.StartAtHome(settings: new Dictionary<string, string?> { ["Developer:Enabled"] = "true" });
        host.PressKey(Key.G);
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.GMPanel) is { hasOpen: true });
        host.Frames(2);

        host.Type("jiesuo", "3", submit: true);
        // Typing 3 unlocks difficulties 0, 1 and 2 and leaves 3 alone, hence 1, 1, 1, 0; the log
        // names the last index, 2.
        Assert.Equal([1, 1, 1, 0], Enumerable.Range(0, 4).Select(UserData.GetAIDifficultyNumber));
        Assert.True(host.Log.Contains("解锁难度2"));

        host.Type("usergame", "-", submit: true);
        Assert.False(host.Preferences.HasKey(Tools.UserGanePlayKey));
        host.FindWidget("usergame").GetComponent<EndgameChess.Platform.UI.Controls.InputField>()!.Text = "";
        host.Type("usergame", "1", submit: true);
        Assert.Equal(1, host.Preferences.GetInt(Tools.UserGanePlayKey, 0));

        var row = host.FindWidget("TEST_color_block");
        Assert.Equal("TEST_color_block", row.FindChild("Field_label")!.GetComponent<EndgameChess.Platform.UI.Text>()!.Value);
        var hint = row.GetComponentInChildren<EndgameChess.Platform.UI.Controls.InputField>()!.Placeholder;
        Assert.Equal("0: dot", Assert.IsType<EndgameChess.Platform.UI.Text>(hint).Value);
        host.Type(row.FindChild("FieldInput")!.Path, "1", submit: true);
        Assert.Equal(1, host.Preferences.GetInt("TEST_color_block", 0));
        // The stored 1 must also read back as true through ABTestHandle, which shows that the
        // entry changes the group as well as the preference.
        Assert.True(EndgameChess.Sdk.Analytics.ABTestHandle.GetABTestBoolData("TEST_color_block"));
        Assert.NotNull(row);

        host.BackKey.Press();
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.GMPanel) is null);
    }
}
