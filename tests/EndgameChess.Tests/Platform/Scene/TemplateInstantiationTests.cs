/*
 * Checks how World.Instantiate copies a template tree or a live object: which references are
 * redirected into the copy, which stay shared, and when the copied components get their lifecycle
 * calls. Templates are built with the SceneObject constructor, live objects with
 * Host.CreateObject. PanelBinding has a field for each kind of reference and value under test, and
 * notes in Awake what it can already see. Probe writes its calls to a static journal that
 * TakeJournal empties, so each journal check covers only the calls since the last one.
 */
using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Scene;

public class TemplateInstantiationTests : HostTest
{
    private interface IWidget
    {
    }

    private sealed class Widget : Component, IWidget
    {
        public int Count;
    }

    /// <summary>A panel behaviour that binds its widgets the way templates do.</summary>
    private sealed class PanelBinding : Component
    {
        public string Title = "";
        public SceneObject? CloseButton;
        public RectTransform? AnimRoot;
        public Widget? Widget;
        public IWidget? AsInterface;
        public SceneObject? Outside;
        public Widget[] Widgets = [];
        public List<SceneObject> Items = [];
        public List<int> Numbers = [];
        public bool CloseWasCopyInAwake;

        /// <summary>
        /// True only if CloseButton already pointed at a child of this very object when Awake ran,
        /// so references must be remapped before the copy wakes. A check made after Instantiate
        /// could not show that order.
        /// </summary>
        protected override void Awake() => CloseWasCopyInAwake = CloseButton is not null && ReferenceEquals(CloseButton.Parent, SceneObject);
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_subtree_and_shares_the_rest()
    {
        var outside = Host.CreateObject("Outside");
        var template = new SceneObject("Dialog") { Layer = 5 };
        template.Rect.AnchoredPosition = new Vector2(3, 4);
        template.Rect.LocalScale = new Vector2(0.5f, 0.5f);
        var close = template.CreateChild("Close");
        var body = template.CreateChild("Body");
        body.SetActive(false);
        var widget = body.AddComponent<Widget>();
        widget.Count = 7;
        var binding = template.AddComponent<PanelBinding>();
        binding.Title = "Settings";
        binding.CloseButton = close;
        binding.AnimRoot = body.Rect;
        binding.Widget = widget;
        binding.AsInterface = widget;
        // Lies outside the template's subtree, so the copy must keep this same reference, both
        // here and as the second entry of Items.
        binding.Outside = outside;
        binding.Widgets = [widget];
        binding.Items = [close, outside];
        binding.Numbers = [1, 2];

        var parent = Host.CreateObject("UIRoot");
        var copy = Host.World.Instantiate(template, parent);
        var copied = copy.GetComponent<PanelBinding>()!;
        var copiedClose = copy.FindChild("Close")!;
        var copiedWidget = copy.Find("Body")!.GetComponent<Widget>();

        Assert.Same(parent, copy.Parent);
        Assert.Equal("UIRoot/Dialog", copy.Path);
        Assert.Equal(5, copy.Layer);
        Assert.Equal(new Vector2(3, 4), copy.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), copy.Rect.LocalScale);
        Assert.False(copy.Find("Body")!.ActiveSelf);
        Assert.Equal("Settings", copied.Title);
        Assert.Equal(7, copiedWidget!.Count);

        Assert.Same(copiedClose, copied.CloseButton);
        Assert.Same(copy.Find("Body")!.Rect, copied.AnimRoot);
        Assert.Same(copiedWidget, copied.Widget);
        Assert.Same(copiedWidget, copied.AsInterface);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedWidget], copied.Widgets);
        // The check before compares the elements only; this one shows that the array itself is a
        // new one.
        Assert.NotSame(binding.Widgets, copied.Widgets);
        Assert.Equal([copiedClose, outside], copied.Items);
        // If both bindings shared one list, this 3 would turn up in the template's Numbers as
        // well.
        copied.Numbers.Add(3);
        Assert.Equal([1, 2], binding.Numbers);
        Assert.True(copied.CloseWasCopyInAwake);

        // The template itself is untouched and never woke.
        Assert.Same(close, binding.CloseButton);
        // CloseButton is a child of the template, so Awake would have set this to true; false
        // shows that it did not run.
        Assert.False(binding.CloseWasCopyInAwake);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_wakes_when_activated_and_the_typed_form_returns_the_matching_component()
    {
        var hideRoot = Host.CreateObject("HideRoot");
        // Switched off before the copy is made, so the copy joins an inactive branch and even a
        // full frame brings no lifecycle call.
        hideRoot.SetActive(false);
        var template = new SceneObject("Panel");
        var probe = template.AddComponent<Probe>();
        template.CreateChild("Inner").AddComponent<Widget>();

        // Passing a component copies its whole object, Inner included, and returns the matching
        // component on the copy.
        var copy = Host.World.Instantiate(probe, hideRoot);
        Host.Frame();
        Assert.Empty(TakeJournal());
        Assert.NotSame(probe, copy);
        Assert.Equal("HideRoot/Panel", copy.SceneObject.Path);
        Assert.NotNull(copy.SceneObject.Find("Inner")!.GetComponent<Widget>());

        // PanelRoot is active, so the move makes the copy active in the hierarchy, and Awake and
        // OnEnable run before SetParent returns, with no frame in between.
        copy.SceneObject.SetParent(Host.CreateObject("PanelRoot"));
        Assert.Equal(["Panel.Awake", "Panel.OnEnable"], TakeJournal());
    }

    [Fact]
    public void Copying_a_live_object_gives_fresh_components_that_start_on_their_own()
    {
        var original = Host.CreateObject("Cell");
        original.AddComponent<Probe>();
        Host.Frame();
        // Drops the original's own first calls, so the next journal holds just what the copy
        // causes.
        TakeJournal();

        var copy = Host.World.Instantiate(original);
        Assert.Equal(["Cell.Awake", "Cell.OnEnable"], TakeJournal());
        Host.Frame();
        // Both objects are named Cell, so their lines look alike: the one Start is the copy's, and
        // each object adds one Update.
        Assert.Equal(["Cell.Start", "Cell.Update", "Cell.Update"], TakeJournal().Where(l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)).ToArray());
        // Fields are copied, so the copy's count goes on from the original's.
        Assert.Equal(2, copy.GetComponent<Probe>()!.Updates);
    }
}
