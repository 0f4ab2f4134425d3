using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

/// <summary>
/// One numbered cell of the level grid: playable when the level of the selected difficulty is unlocked,
/// locked otherwise. A click always sounds; only a playable cell opens the game screen on its level.
/// </summary>
public sealed class LevelPanel_Item : Component
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Text? Text1;
    [UIWidget]
    private Button? IsButton;
    [UIWidget(Optional = true)]
    private SceneObject? icon;
    [UIWidget]
    private Image? Cell;
    [UIWidget(Optional = true)]
    private SceneObject? lockui;
#pragma warning restore CS0649, IDE0044

    /// <summary>Playable cell sprite (standard look).</summary>
    public Sprite? unlock;

    /// <summary>Locked cell sprite (standard look).</summary>
    public Sprite? NOlock;

    /// <summary>The classical cell design: a lock overlay instead of another sprite.</summary>
    public bool isNewUI;

    /// <summary>The level id, from 1.</summary>
    public int level;

    public bool isUnlock;

    protected override void Awake()
    {
        // Bound once, when the cell is made; the grid reuses cells for other levels.
        var listener = EventTriggerListener.Get(SceneObject, true, false);
        listener.onClick = _ => OnClick();
    }

    /// <summary>Shows level <paramref name="index"/> of the selected difficulty.</summary>
    public void Init(int index)
    {
        level = index;
        if (Text1 is not null)
        {
            Text1.Value = index.ToString(CultureInfo.InvariantCulture);
        }

        isUnlock = UserData.CheckUnlockLevel(UserData._UserSelectDifficulty, level);

        // A locked cell shows its lock alone: the classical lock's shackle would frame the number behind it.
        Text1?.SceneObject.SetActive(isUnlock);
        if (isNewUI)
        {
            icon?.SetActive(false);
            SetButton(isUnlock);
            lockui?.SetActive(!isUnlock);
            return;
        }

        if (Cell is not null)
        {
            Cell.Sprite = isUnlock ? unlock : NOlock;
        }

        SetButton(isUnlock);
        icon?.SetActive(isUnlock);
    }

    private void SetButton(bool enabled)
    {
        if (IsButton is not null)
        {
            IsButton.Interactable = enabled;
        }
    }

    private void OnClick()
    {
        Sounds.Service.PlaySound(UserHandle.onclick);
        if (!isUnlock)
        {
            return;
        }

        UserData._UserSelectLevelID = level;
        Reports.Event("endgame_choose_level", "difficulty", (int)UserData._UserSelectDifficulty);
        LevelPanel.OpenGame();
    }
}
