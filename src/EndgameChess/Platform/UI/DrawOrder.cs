/*
 * Flattens the scene tree into batches of entries, then reads them forwards to draw and backwards
 * to find what lies under a point. Build has to run first, since Emit, Raycast and ForEach work on
 * the batches and clip rectangles it left behind. Walk carries the inherited state down the tree,
 * and EnterCanvas decides which batch the graphics below a canvas join. Entries refer to clips by
 * index into a shared list, with -1 meaning no clip, so those indexes hold only until the next
 * Build.
 */
using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The graphics of a world in drawing order, with what drawing and touching them needs (screen matrix,
/// accumulated alpha, clip, whether touches may reach them). Rebuilt from the tree whenever it is used
/// (once for input, once for drawing per frame): a depth-first walk of the active objects, batched by
/// canvas, batches sorted by sorting order and then by hierarchy order. Reuses its buffers.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<Batch> s_ByOrder = CompareBatches;

    /// <summary>
    /// In hierarchy order while Build walks the tree, and in drawing order once it has sorted them.
    /// </summary>
    private readonly List<Batch> m_Batches = [];
    /// <summary>
    /// Emptied batches from earlier builds, taken again by EnterCanvas so their entry lists keep
    /// their capacity.
    /// </summary>
    private readonly List<Batch> m_SpareBatches = [];
    private readonly List<UIRect> m_Clips = [];
    private readonly List<IGraphicEffect> m_EffectScratch = [];
    private readonly UIDrawContext m_Context = new();
    private UIRect m_Screen;
    private int m_LayerMask;

    /// <summary>How many graphics the last build found (drawn or not).</summary>
    public int EntryCount { get; private set; }

    public void Build(World world, UISystem system)
    {
        for (var i = 0; i < m_Batches.Count; i++)
        {
            // Clearing here also drops the references to last build's graphics, which a spare
            // batch would otherwise keep alive.
            m_Batches[i].Entries.Clear();
            m_SpareBatches.Add(m_Batches[i]);
        }

        m_Batches.Clear();
        m_Clips.Clear();
        EntryCount = 0;
        m_Screen = new UIRect(0, 0, system.Screen.Width, system.Screen.Height);
        m_LayerMask = system.CullingMask;
        // The walk starts with no batch, so graphics outside a canvas are not collected, and with
        // touches off until a canvas with an enabled raycaster turns them on.
        var state = new WalkState(null, null, 1f, true, false, -1);
        for (var i = 0; i < world.RootCount; i++)
        {
            Walk(world.GetRoot(i), state);
        }

        m_Batches.Sort(s_ByOrder);
    }

    /// <summary>Draws the last build through <paramref name="renderer"/>.</summary>
    public void Emit(IUIRenderer renderer)
    {
        var context = m_Context;
        context.Begin(renderer, m_Screen);
        // Index of the clip now pushed on the renderer, or -1. At most one is pushed at a time,
        // because each stored rectangle is already intersected with the masks above it.
        var clip = -1;
        for (var b = 0; b < m_Batches.Count; b++)
        {
            var entries = m_Batches[b].Entries;
            for (var e = 0; e < entries.Count; e++)
            {
                var entry = entries[e];
                // Build also collects disabled graphics, and a graphic may be switched off after
                // it, so the enabled state is read again here.
                if (entry.Alpha <= 0f || !entry.Graphic.IsActiveAndEnabled)
                {
                    continue;
                }

                if (entry.Clip != clip)
                {
                    if (clip >= 0)
                    {
                        renderer.PopClip();
                    }

                    clip = entry.Clip;
                    if (clip >= 0)
                    {
                        renderer.PushClip(m_Clips[clip]);
                    }

                    context.SetCull(clip >= 0 ? m_Clips[clip] : m_Screen);
                }

                // Tested only after the push above, so that clip still matches what the renderer
                // holds and the pops stay balanced.
                if (clip >= 0 && m_Clips[clip].IsEmpty)
                {
                    continue;
                }

                Populate(context, entry);
            }
        }

        if (clip >= 0)
        {
            renderer.PopClip();
        }

        context.End();
    }

    /// <summary>
    /// The topmost graphic under <paramref name="screenPoint"/> that touches may reach, or null; with
    /// <paramref name="all"/> given, every such graphic from the top down is added to it.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint, List<Graphic>? all = null)
    {
        // Walks batches and entries from last to first, because what is drawn last lies on top.
        for (var b = m_Batches.Count - 1; b >= 0; b--)
        {
            var entries = m_Batches[b].Entries;
            for (var e = entries.Count - 1; e >= 0; e--)
            {
                var entry = entries[e];
                // Raycastable was fixed during Build, while the other conditions are read live.
                // Accumulated alpha is not tested here, so a fully faded graphic is not ruled out
                // by it.
                if (!entry.Raycastable || !entry.Graphic.RaycastTarget || !entry.Graphic.IsActiveAndEnabled || entry.Graphic.IsDestroyed)
                {
                    continue;
                }

                if (entry.Clip >= 0 && !m_Clips[entry.Clip].Contains(screenPoint))
                {
                    continue;
                }

                var rect = entry.Graphic.Rect;
                if (!rect.TryScreenToLocal(screenPoint, out var local) || !rect.LocalRect.Contains(local) || !entry.Graphic.IsRaycastLocationValid(local))
                {
                    continue;
                }

                if (all is null)
                {
                    return entry.Graphic;
                }

                all.Add(entry.Graphic);
            }
        }

        // Hits are appended and the first element is returned as the topmost, so the caller should
        // pass an empty list.
        return all is { Count: > 0 } ? all[0] : null;
    }

    /// <summary>Calls <paramref name="visit"/> for each graphic in drawing order with its accumulated alpha and clip (null for none).</summary>
    public void ForEach(Action<Graphic, float, UIRect?> visit)
    {
        for (var b = 0; b < m_Batches.Count; b++)
        {
            var entries = m_Batches[b].Entries;
            for (var e = 0; e < entries.Count; e++)
            {
                var entry = entries[e];
                visit(entry.Graphic, entry.Alpha, entry.Clip >= 0 ? m_Clips[entry.Clip] : null);
            }
        }
    }

    private void Populate(UIDrawContext context, in Entry entry)
    {
        var graphic = entry.Graphic;
        var matrix = graphic.Rect.LocalToScreen;
        context.SetGraphic(graphic, matrix, entry.Alpha);
        try
        {
            var effects = m_EffectScratch;
            graphic.SceneObject.GetComponents(effects);
            for (var i = 0; i < effects.Count; i++)
            {
                var effect = effects[i];
                if (!effect.IsActiveAndEnabled)
                {
                    continue;
                }

                // Each pass draws the whole graphic once more in the effect's colour and offset.
                // These come before the plain pass below, so they end up underneath it.
                for (var pass = 0; pass < effect.PassCount; pass++)
                {
                    var (color, offset) = effect.GetPass(pass);
                    context.SetEffect(color, offset, effect.UseGraphicAlpha);
                    graphic.OnPopulate(context);
                }
            }

            // Resets what the last effect pass set, so the graphic itself is drawn without its
            // colour or offset.
            context.SetEffect(null, default, true);
            graphic.OnPopulate(context);
        }
#pragma warning disable CA1031 // one broken graphic must not blank the frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            graphic.LogHookFailure(nameof(Graphic.OnPopulate), e);
        }
    }

    /// <summary>
    /// The state is a struct passed by value: changes made here reach this object's graphics and
    /// its descendants, but not its siblings.
    /// </summary>
    private void Walk(SceneObject obj, WalkState state)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.ComponentCount;
        // All components are applied before any graphic is collected, so a group or mask also
        // affects graphics on its own object, whatever their component order.
        for (var i = 0; i < components; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case Canvas canvas:
                    if (!canvas.IsActiveAndEnabled)
                    {
                        // A switched-off canvas shows nothing of its subtree.
                        return;
                    }

                    state = EnterCanvas(canvas, state);
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    // A group at 0.5 under a parent at 0.5 gives 0.25, or 0.5 when it ignores
                    // parent groups. Ignoring them also lifts a parent's block on touches, though
                    // the group's own switch still counts.
                    state = state with
                    {
                        Alpha = (group.IgnoreParentGroups ? 1f : state.Alpha) * group.Alpha,
                        BlocksRaycasts = (group.IgnoreParentGroups || state.BlocksRaycasts) && group.BlocksRaycasts,
                    };
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    var bounds = obj.Rect.ScreenBounds;
                    if (state.Clip >= 0)
                    {
                        // Intersecting with the inherited clip means one index stands for the
                        // whole chain of masks above a graphic.
                        bounds = bounds.Intersect(m_Clips[state.Clip]);
                    }

                    m_Clips.Add(bounds);
                    state = state with { Clip = m_Clips.Count - 1 };
                    break;
            }
        }

        // Layer 5 tests bit 32 of the mask. A masked-out layer skips only this object's graphics;
        // its children are still walked and tested on their own layers.
        if (state.Batch is not null && (m_LayerMask & (1 << (obj.Layer & 31))) != 0)
        {
            for (var i = 0; i < components; i++)
            {
                if (obj.GetComponentAt(i) is Graphic graphic && !graphic.IsDestroyed)
                {
                    state.Batch.Entries.Add(new Entry(graphic, state.Alpha, state.Clip, state.Raycastable && state.BlocksRaycasts));
                    EntryCount++;
                }
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), state);
        }
    }

    private WalkState EnterCanvas(Canvas canvas, WalkState state)
    {
        // Touch reach is decided anew at each canvas: a nested one without an enabled raycaster
        // takes no touches, even when its parent does.
        var raycaster = canvas.SceneObject.GetComponent<GraphicRaycaster>();
        var raycastable = raycaster is { IsActiveAndEnabled: true };
        if (state.Batch is not null && !canvas.OverrideSorting)
        {
            // A nested canvas without its own order draws inline with its parent's.
            return state with { Canvas = canvas, Raycastable = raycastable };
        }

        var batch = m_SpareBatches.Count > 0 ? m_SpareBatches[^1] : new Batch();
        if (m_SpareBatches.Count > 0)
        {
            m_SpareBatches.RemoveAt(m_SpareBatches.Count - 1);
        }

        batch.Order = canvas.SortingOrder;
        // The count before adding numbers the batches in the order the walk meets them, which
        // CompareBatches uses to break ties.
        batch.Sequence = m_Batches.Count;
        m_Batches.Add(batch);
        // Alpha, clip and touch blocking carry over, so a canvas with its own sorting still fades
        // and clips with its ancestors.
        return state with { Batch = batch, Canvas = canvas, Raycastable = raycastable };
    }

    private static int CompareBatches(Batch a, Batch b)
    {
        // List.Sort is not stable, so equal orders need the sequence to keep hierarchy order:
        // orders 0, 5, 0 met in that sequence are drawn first, third, second.
        var order = a.Order.CompareTo(b.Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly record struct Entry(Graphic Graphic, float Alpha, int Clip, bool Raycastable);

    private readonly record struct WalkState(Batch? Batch, Canvas? Canvas, float Alpha, bool BlocksRaycasts, bool Raycastable, int Clip);

    private sealed class Batch
    {
        public List<Entry> Entries { get; } = [];

        public int Order { get; set; }

        public int Sequence { get; set; }
    }
}
