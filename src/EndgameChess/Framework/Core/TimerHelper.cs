namespace EndgameChess.Framework.Core;

/// <summary>
/// Collects the ids of the timers one owner started, so that <see cref="Clear"/> cancels them all (a panel
/// calls it when it closes). Ids of entries that are already done are harmless. Main thread only.
/// </summary>
public sealed class TimerHelper
{
    private readonly List<int> m_TimeItemList = [];
    private bool m_IsUseAble;

    /// <summary>True while the helper holds ids that <see cref="Clear"/> would cancel.</summary>
    public bool isUseAble => m_IsUseAble;

    /// <summary>Remembers a timer id (ids below 1 are never handed out and are ignored).</summary>
    public void Add(int id)
    {
        if (id < 1)
        {
            return;
        }

        m_TimeItemList.Add(id);
        m_IsUseAble = true;
    }

    /// <summary>Cancels every remembered timer and forgets them. Creates no timer when there is none.</summary>
    public void Clear()
    {
        if (Timer.HasInstance)
        {
            var timer = Timer.S;
            for (var i = 0; i < m_TimeItemList.Count; i++)
            {
                timer.Cancel(m_TimeItemList[i]);
            }
        }

        m_TimeItemList.Clear();
        m_IsUseAble = false;
    }
}
