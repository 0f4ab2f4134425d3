/*
 * Checks the table that maps a panel id to its name, singleton flag, cache count and class. The
 * tests fill it by direct calls, by the game's own registration or from a class attribute, and
 * read entries back with Get. Each test has its own headless host, whose log shows the messages
 * for repeated ids and missing attributes.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Framework.UI;

public sealed class UIDataTableTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_first_registration_of_an_id_wins_and_the_repeat_is_logged_once()
    {
        UIDataTable.AddPanelData(500, "First", null, true, 0);
        UIDataTable.AddPanelData(500, "Second", null, false, 3);

        // The repeat differs in name, flag and count, so overwriting any one of them would fail
        // here.
        Assert.Equal(("First", true, 0), (UIDataTable.Get(500)!.name, UIDataTable.Get(500)!.isSingleton, UIDataTable.Get(500)!.cacheCount));
        Assert.Equal(1, m_Host.Log.Count("Already Add UIData:500"));
    }

    [Fact]
    public void The_games_registration_names_every_screen_and_framework_panel_by_its_member_name()
    {
        EndgameChess.Screens.UIRegister.Register();

        var home = UIDataTable.Get(2)!;
        Assert.Equal(("MainPanel", true, 0, null), (home.name, home.isSingleton, home.cacheCount, home.panelClassType));
        Assert.Equal("TransitionPanel", UIDataTable.Get(100003)!.name);
        // Id 13 has an entry whose name is the text "Null", while id 15 has no entry and Get
        // returns null.
        Assert.Equal("Null", UIDataTable.Get(13)!.name);
        Assert.Null(UIDataTable.Get(15));
        // The exact total also catches a panel too many and entries left from another test; it has
        // to change when the game registers another panel.
        Assert.Equal(20, UIDataTable.Count);
    }

    [Fact]
    public void An_enumeration_value_registers_under_its_number_and_member_name()
    {
        UIDataTable.AddPanelData(EngineUI.TransitionPanel, null, true, 0);

        Assert.Equal("TransitionPanel", UIDataTable.Get(100003)!.name);
        // The number and the enumeration value lead to the same entry object, not to two equal
        // ones.
        Assert.Same(UIDataTable.Get(100003), UIDataTable.Get(EngineUI.TransitionPanel));
    }

    [Fact]
    public void A_class_descriptor_registers_the_class_under_the_hash_of_its_name()
    {
        // The first call registers the class and returns its id.
        var id = UIMgr.ClassUIID<DescribedPanel>();
        Assert.NotNull(id);
        Assert.Equal("Described", UIDataTable.Get(id!.Value)!.name);
        Assert.Equal(2, UIDataTable.Get(id.Value)!.cacheCount);
        // A second call must return the same id without registering again, which the log check
        // below confirms.
        Assert.Equal(id, UIMgr.ClassUIID<DescribedPanel>());
        Assert.False(m_Host.Log.Contains("Already Add UIData"));

        // A class without the attribute gives null and a log entry, not an exception.
        Assert.Null(UIMgr.ClassUIID<UndescribedPanel>());
        Assert.True(m_Host.Log.Contains("UndescribedPanel 界面没有设置特性"));
    }

    /// <summary>
    /// The test reads the first argument back as the name and the last as the cache count.
    /// </summary>
    [UIInfoConfig("Described", 0, 2)]
    private sealed class DescribedPanel : AbstractPanel;

    private sealed class UndescribedPanel : AbstractPanel;
}
