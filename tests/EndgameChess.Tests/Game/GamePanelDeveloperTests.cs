/*
 * Presses the developer keys on a hosted game screen, first with developer mode off and then on,
 * and reads the outcome from the static UserData state, the host's log and the panel's widgets.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Input;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>The developer keys and widgets exist only in developer mode.</summary>
public sealed class GamePanelDeveloperTests
{
    [Fact]
    public void Outside_developer_mode_the_developer_keys_do_nothing_and_the_developer_widgets_are_hidden()
    {
        using var screen = GameScreen.Versus(0);
        foreach (var key in new[] { Key.C, Key.J, Key.L, Key.A, Key.Q })
        {
            screen.Host.PressKey(key);
        }

        // A second passes before the checks, so that an effect which a key press only started has
        // time to show.
        screen.Wait(1);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        Assert.Equal(0, screen.History);
        Assert.False(screen.Host.Log.Contains("直接成功"));
        Assert.False(screen.Panel.Tips!.ActiveSelf);
        Assert.False(screen.Panel.heqiView!.ActiveSelf);
        Assert.False(screen.Panel.InputField!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_developer_mode_C_beats_the_computer_and_the_draw_button_ends_the_game_drawn()
    {
        using var screen = GameScreen.Versus(0, developer: true);
        Assert.True(Tools.OpenGm);
        screen.Host.PressKey(Key.C);
        Assert.True(screen.Host.Log.Contains("直接成功"));
        Assert.Equal(GameState.游戏结束, UserData.gameState);

        // The draw button is tapped on a game already won, so the state must go from 游戏结束 to 游戏和棋.
        screen.Host.Tap("Draw");
        Assert.Equal(GameState.游戏和棋, UserData.gameState);
    }
}
