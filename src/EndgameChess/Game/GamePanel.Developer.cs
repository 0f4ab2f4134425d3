/*
 * Lets a developer force outcomes, jump levels and inspect a running game, gated by Tools.OpenGm.
 * IniTGM shows or hides the controls on each call but attaches their handlers once, guarded by
 * m_DeveloperWired. DeveloperKeys polls the keyboard and calls straight into the game handle, the
 * computer player and the save code. Text from the fields passes through TryNumber before it
 * changes UserData, and button actions go through Developer, which tests the mode again at click
 * time.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Saves;
using EndgameChess.I18n;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// Developer controls of the game screen: the draw and loss buttons, the skip-level button, the level,
/// experience and gold fields, and the keyboard shortcuts. All of them exist only in developer mode, so
/// a player never reaches them by accident (a stray C would otherwise win the game at once).
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>
    /// Set by the first IniTGM call in developer mode. AddListener accumulates, so wiring twice
    /// would run each field handler twice per edit.
    /// </summary>
    private bool m_DeveloperWired;

    /// <summary>Shows and wires the developer controls in developer mode; hides them otherwise.</summary>
    public void IniTGM()
    {
        var on = Tools.OpenGm;
        Tips?.SetActive(on);
        GM_GoldInput?.SceneObject.SetActive(on);
        InputField?.SceneObject.SetActive(on);
        ExpField?.SceneObject.SetActive(on);
        heqiView?.SetActive(on);
        // Visibility above follows the mode on every call; only the wiring below is limited to
        // once. The widgets must exist by the first call in developer mode, since a null one is
        // skipped and not retried.
        if (!on || m_DeveloperWired)
        {
            return;
        }

        m_DeveloperWired = true;
        // Wired by position: child 0 is the draw button, child 1 the loss button. With fewer than
        // two children neither is wired.
        if (heqiView is { ChildCount: >= 2 } buttons)
        {
            Developer(buttons.GetChild(0), () =>
            {
                UserData.gameState = GameState.游戏和棋;
                m_GameHandle?.DrawViewShow();
            });
            Developer(buttons.GetChild(1), () =>
            {
                UserData.gameState = GameState.游戏失败;
                m_GameHandle?.failViewShow();
            });
        }

        Developer(Tips, () =>
        {
            UserData.SuccessHandle();
            InputField?.SetTextWithoutNotify(string.Empty);
            RestData();
        });
        InputField?.OnEndEdit.AddListener(OnEndEdit);
        InputField?.OnEndEdit.AddListener(text =>
        {
            if (TryNumber(text, out var exp))
            {
                UserData.UserExp = exp;
                TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshExp);
            }
        });
        GM_GoldInput?.OnEndEdit.AddListener(text =>
        {
            if (TryNumber(text, out var gold))
            {
                UserData.Gold = gold;
            }
        });
    }

    /// <summary>The developer level field: plays that level of the selected difficulty.</summary>
    public void OnEndEdit(string text)
    {
        // Text that is not a whole number leaves the level alone and restarts nothing. The level
        // is stored before RestData runs.
        if (TryNumber(text, out var level))
        {
            UserData._UserSelectLevelID = level;
            RestData();
        }
    }

    /// <summary>The developer keys, read every frame in developer mode (never while a text field has the keyboard).</summary>
    private void DeveloperKeys()
    {
        if (!Tools.OpenGm || World.UI.IsTextInputActive)
        {
            return;
        }

        var keys = World.UI.Keyboard;
        if (keys.WentDown(Key.A))
        {
            Log.e("尝试调用AI");
            // The same search call as PlayAI makes, but at once, without the half-second pause or
            // AIRoutine.
            m_ChessAI?.NPCMove(false);
        }

        if (keys.WentDown(Key.C))
        {
            Log.e("直接成功");
            AI_Success();
        }

        if (keys.WentDown(Key.D))
        {
            for (var i = 0; i <= 5; i++)
            {
                Log.e("GetAIDifficultyNumber_kay_" + i.ToString(CultureInfo.InvariantCulture) + ": " + UserData.GetAIDifficultyNumber(i).ToString(CultureInfo.InvariantCulture));
            }
        }

        // Either key may go down last, as long as the other is held. Holding 1 and pressing T
        // shows only this tip; pressing T first shows the plain test tip, then this one when 1
        // goes down.
        var passantLarge = (keys.WentDown(Key.T) && keys.IsHeld(Key.Alpha1)) || (keys.WentDown(Key.Alpha1) && keys.IsHeld(Key.T));
        var passantSmall = (keys.WentDown(Key.T) && keys.IsHeld(Key.Alpha2)) || (keys.WentDown(Key.Alpha2) && keys.IsHeld(Key.T));
        if (passantLarge)
        {
            Log.e("showtips");
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("passent"), false);
        }
        else if (passantSmall)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("passent"), true);
        }
        else if (keys.WentDown(Key.T))
        {
            Tools.ShowTips("这是一条测试Tips", false);
        }

        if (keys.WentDown(Key.B))
        {
            Log.e("打印棋局");
            // Reads the board model, not the piece widgets, and skips empty squares.
            var grid = UserData.Chessmans;
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    if (grid[x, y] is { } piece)
                    {
                        Log.e("Chessmans[" + x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture) + "]: " + piece.GetType().Name);
                    }
                }
            }
        }

        if (keys.WentDown(Key.Q))
        {
            Log.e("进行了 存储");
            Game_Event.SaveChessGameData();
        }

        if (keys.WentDown(Key.J))
        {
            Log.e("失败");
            m_GameHandle?.failViewShow();
        }

        if (keys.WentDown(Key.L))
        {
            Log.e("平局");
            m_GameHandle?.DrawViewShow();
        }
    }

    private static bool TryNumber(string? text, out int value)
    {
        // Assigned first because the null or empty test can skip TryParse. "12" gives 12 and "-5"
        // gives -5; "2.5", "1,000" and "3000000000" (beyond int) return false with 0.
        value = 0;
        return !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static void Developer(SceneObject? button, Action action)
    {
        if (button is not null)
        {
            EventTriggerListener.Get(button, true, true).onClick = _ =>
            {
                // The handler stays attached once wired, so the mode is checked on each click.
                if (Tools.OpenGm)
                {
                    action();
                }
            };
        }
    }
}
