using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>
/// The object under which all panels live: its panel root holds the open panels, its inactive hide root
/// receives fresh copies of templates. Hands out the panels' sort indices and the parking positions of
/// hidden panels. One per application; it survives scene changes. Main thread only.
/// </summary>
public sealed class UIRoot : Component
{
    public const int TOP_PANEL_INDEX = 10000000;
    public const int GM_PANEL_INDEX = 20000000;
    public const int FLOAT_PANEL_INDEX = 20000001;

    private const int SortStep = 10;
    private const float ParkingStep = 1000f;

#pragma warning disable CS0649, IDE0044 // set by the UI root's template
    private SceneObject? m_PanelRoot;
    private SceneObject? m_HideRoot;
    private Canvas? m_RootCanvas;
    private CanvasScaler? m_CanvasScaler;
    private SceneObject? m_UIEventSystem;
    private bool m_AutoDragThreshold;
    private float m_DragValue = 40f;
#pragma warning restore CS0649, IDE0044
    private int m_AutoPanelOrder = 10;
    private int m_TopPanelOrder = TOP_PANEL_INDEX;
    private Vector3 m_NextFreePos = new(5000, 5000, 0);

    /// <summary>Parent of all open panels.</summary>
    public SceneObject panelRoot => m_PanelRoot ?? SceneObject;

    /// <summary>Inactive parent under which templates are first instantiated.</summary>
    public SceneObject hideRoot => m_HideRoot ?? SceneObject;

    public Canvas? rootCanvas => m_RootCanvas ?? SceneObject.GetComponent<Canvas>();

    public CanvasScaler? canvasScaler => m_CanvasScaler ?? SceneObject.GetComponent<CanvasScaler>();

    /// <summary>The last sort index handed to an auto panel.</summary>
    public int autoPanelOrder => m_AutoPanelOrder;

    /// <summary>The last sort index handed to a top panel.</summary>
    public int topPanelOrder => m_TopPanelOrder;

    /// <summary>The last parking position handed out.</summary>
    public Vector3 nextFreePos => m_NextFreePos;

    /// <summary>Bottom: 0; Auto and Top: the next index of their band (steps of 10).</summary>
    public int RequireNextPanelSortingOrder(PanelType type)
    {
        switch (type)
        {
            case PanelType.Auto:
                m_AutoPanelOrder += SortStep;
                return m_AutoPanelOrder;
            case PanelType.Top:
                m_TopPanelOrder += SortStep;
                return m_TopPanelOrder;
            default:
                return 0;
        }
    }

    /// <summary>Steps a band back, but only when the most recently handed index of that band comes back.</summary>
    public void ReleasePanelSortingOrder(int sortingIndex)
    {
        if (sortingIndex == m_AutoPanelOrder)
        {
            m_AutoPanelOrder = sortingIndex - SortStep;
        }
        else if (sortingIndex == m_TopPanelOrder)
        {
            m_TopPanelOrder = sortingIndex - SortStep;
        }
    }

    /// <summary>The next parking position, 1000 units above the last.</summary>
    public Vector3 RequireNextFreePos()
    {
        m_NextFreePos.Y += ParkingStep;
        return m_NextFreePos;
    }

    /// <summary>Gives the last parking position back when <paramref name="pos"/> is it.</summary>
    public void ReleaseFreePos(Vector3 pos)
    {
        if (pos.Y == m_NextFreePos.Y)
        {
            m_NextFreePos.Y -= ParkingStep;
        }
    }

    /// <summary>True when the canvas scaler matches the width only.</summary>
    public bool IsFitWidth() => canvasScaler is { } scaler && scaler.MatchWidthOrHeight == 0f;

    protected override void Start()
    {
        var root = SceneObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SurvivesSceneChange = true;

        // Parked panels sit on the hidden layer: neither drawn nor touched.
        World.UI.CullingMask &= ~(1 << LayerDefine.LAYER_HIDE_UI);

        // The world always has its input routing; the template's own event object is only a marker.
        m_UIEventSystem?.SetActive(true);
        if (m_AutoDragThreshold && m_DragValue > 0f)
        {
            World.UI.DragThreshold = MathF.Ceiling(World.UI.Screen.Dpi / m_DragValue);
        }
    }
}
