

namespace EndgameChess.Platform.UI.Layout;

/// <summary>
/// Runs the enabled layout controllers of a world: for the horizontal axis and then the vertical one,
/// every controller measures (deepest first), then every controller applies (shallowest first). Cheap
/// when there are no controllers. Main thread.
/// </summary>
internal sealed class LayoutPass
{
    private static readonly Comparison<ILayoutController> s_ByDepth = static (a, b) => a.SortKey.CompareTo(b.SortKey);

    private readonly List<ILayoutController> m_Controllers = [];
    private readonly List<ILayoutController> m_Ordered = [];
    private bool m_Running;

    public void Register(ILayoutController controller)
    {
        if (!m_Controllers.Contains(controller))
        {
            m_Controllers.Add(controller);
        }
    }

    public void Unregister(ILayoutController controller) => m_Controllers.Remove(controller);

    public void Run()
    {
        if (m_Controllers.Count == 0 || m_Running)
        {
            return;
        }

        m_Running = true;
        try
        {
            m_Ordered.Clear();
            m_Ordered.AddRange(m_Controllers);
            m_Ordered.Sort(s_ByDepth);
            for (var axis = 0; axis < 2; axis++)
            {
                for (var i = m_Ordered.Count - 1; i >= 0; i--)
                {
                    m_Ordered[i].CalculateLayout(axis);
                }

                for (var i = 0; i < m_Ordered.Count; i++)
                {
                    m_Ordered[i].SetLayout(axis);
                }
            }
        }
        finally
        {
            m_Running = false;
        }
    }
}
