/*
 * Checks lookup, creation, ordering, reparenting and unloading in the tree of scene objects.
 * Several tests start from BuildCanvas, whose inactive Hidden branch separates two kinds of
 * search: paths reach inactive objects, while component searches skip them unless asked.
 * Destroying hides an object or component from lookups at once, but teardown callbacks come with a
 * later Host.Frame. Where callbacks matter, they are read from the journal that Probe components
 * write to.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Scene;

public class SceneTreeTests : HostTest
{
    /// <summary>
    /// Has no behaviour, so search results depend just on where it sits and whether it is active.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>Canvas/{Panel/{Close, Title}, Hidden(inactive)/Deep}.</summary>
    private SceneObject BuildCanvas()
    {
        var canvas = Host.CreateObject("Canvas");
        var panel = canvas.CreateChild("Panel");
        panel.CreateChild("Close");
        panel.CreateChild("Title");
        var hidden = canvas.CreateChild("Hidden");
        hidden.CreateChild("Deep");
        hidden.SetActive(false);
        return canvas;
    }

    [Theory]
    [InlineData("Canvas/Panel/Close", "Canvas/Panel/Close")]
    [InlineData("/Canvas/Panel/Title", "Canvas/Panel/Title")]
    [InlineData("Canvas/Hidden/Deep", "Canvas/Hidden/Deep")] // inactive objects are found
    [InlineData("Canvas/Panel/Missing", null)]
    [InlineData("Canvas//Close", null)]
    [InlineData("Panel/Close", null)] // absolute paths start at a root
    [InlineData("", null)]
    public void World_find_follows_paths_from_the_roots(string path, string? expected)
    {
        BuildCanvas();
        Assert.Equal(expected, Host.World.Find(path)?.Path);
    }

    [Fact]
    public void Relative_find_and_find_child_skip_destroyed_objects()
    {
        var canvas = BuildCanvas();
        Assert.Equal("Canvas/Panel/Close", canvas.Find("Panel/Close")?.Path);
        Assert.Equal("Canvas/Panel", canvas.FindChild("Panel")?.Path);
        // FindChild looks at direct children; Close lies a level deeper and needs a path.
        Assert.Null(canvas.FindChild("Close"));

        var close = canvas.Find("Panel/Close")!;
        close.Destroy();
        Assert.Null(canvas.Find("Panel/Close"));
        // No frame has run since Destroy, yet the lookup already returns the new object of the
        // same name instead of the destroyed one.
        var twin = canvas.FindChild("Panel")!.CreateChild("Close");
        Assert.Same(twin, canvas.Find("Panel/Close"));
    }

    [Fact]
    public void Find_or_create_makes_only_the_missing_steps_of_a_path()
    {
        var canvas = BuildCanvas();
        // Canvas and Panel exist, so Footer and Ok are the two objects made. A path with an empty
        // step throws here, where World.Find returns null for it.
        var made = Host.World.FindOrCreate("Canvas/Panel/Footer/Ok");

        Assert.Equal("Canvas/Panel/Footer/Ok", made.Path);
        Assert.Same(canvas, Host.World.Find("Canvas"));
        Assert.Equal(1, Host.World.RootCount);
        Assert.Same(made, Host.World.FindOrCreate("/Canvas/Panel/Footer/Ok"));
        Assert.Throws<ArgumentException>(() => Host.World.FindOrCreate("Canvas//Ok"));
        Assert.Throws<ArgumentException>(() => Host.World.FindOrCreate(""));
    }

    [Fact]
    public void Sibling_order_can_be_read_set_clamped_and_moved_to_either_end()
    {
        var parent = Host.CreateObject("P");
        var a = parent.CreateChild("a");
        var b = parent.CreateChild("b");
        var c = parent.CreateChild("c");
        string Order() => string.Concat(Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));

        Assert.Equal(2, c.SiblingIndex);
        c.SiblingIndex = 0;
        Assert.Equal("cab", Order());
        // An index past the end is clamped to the last place, so cab becomes abc; the later -5 is
        // clamped to 0 and turns bac into abc.
        c.SiblingIndex = 99;
        Assert.Equal("abc", Order());
        b.SetAsLastSibling();
        Assert.Equal("acb", Order());
        b.SetAsFirstSibling();
        Assert.Equal("bac", Order());

        // Read just before the move, since a reorder must change the version even though no object
        // is added or removed.
        var version = Host.World.HierarchyVersion;
        a.SiblingIndex = -5;
        Assert.Equal("abc", Order());
        Assert.NotEqual(version, Host.World.HierarchyVersion);

        var otherRoot = Host.CreateObject("Q");
        otherRoot.SetAsFirstSibling();
        Assert.Same(otherRoot, Host.World.GetRoot(0));
    }

    [Fact]
    public void Reparenting_keeps_the_rectangle_follows_the_new_parents_activity_and_refuses_cycles()
    {
        var active = Host.CreateObject("Active");
        var inactive = Host.CreateObject("Inactive");
        inactive.SetActive(false);
        var item = active.CreateChild("Item");
        item.AddComponent<Probe>();
        item.Rect.AnchoredPosition = new(10, 20);
        TakeJournal();

        // Moving under an inactive parent disables the probe inside SetParent, with no frame in
        // between; a null parent makes the item the last root and enables it again.
        item.SetParent(inactive);
        Assert.Equal(["Item.OnDisable"], TakeJournal());
        Assert.Equal(new(10, 20), item.Rect.AnchoredPosition);
        Assert.Equal("Inactive/Item", item.Path);

        item.SetParent(null);
        Assert.Equal(["Item.OnEnable"], TakeJournal());
        Assert.Same(item, Host.World.GetRoot(Host.World.RootCount - 1));

        var child = item.CreateChild("Child");
        // A descendant, the item itself and an object constructed directly rather than created
        // through Host are refused as parents.
        Assert.Throws<InvalidOperationException>(() => item.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => item.SetParent(item));
        Assert.Throws<InvalidOperationException>(() => item.SetParent(new SceneObject("Template")));
    }

    [Fact]
    public void Component_searches_honour_activity_unless_told_otherwise()
    {
        var canvas = BuildCanvas();
        var deep = canvas.Find("Hidden/Deep")!.AddComponent<Marker>();
        var title = canvas.Find("Panel/Title")!.AddComponent<Marker>();

        Assert.Same(title, canvas.GetComponentInChildren<Marker>());
        Assert.Same(title, Host.World.FindComponent<Marker>());
        Assert.Null(canvas.Find("Hidden")!.GetComponentInChildren<Marker>());
        Assert.Same(deep, canvas.Find("Hidden")!.GetComponentInChildren<Marker>(includeInactive: true));

        var all = new List<Marker>();
        Host.World.FindComponents(all, includeInactive: true);
        // Results follow the tree, not the order of adding: deep got its marker first but comes
        // second. The next search reuses the list and replaces its contents instead of adding to
        // them.
        Assert.Equal([title, deep], all);
        canvas.GetComponentsInChildren(all);
        Assert.Equal([title], all);
        Assert.Same(title, canvas.Find("Panel/Title")!.CreateChild("Leaf").GetComponentInParent<Marker>());

        title.Destroy();
        Assert.Null(Host.World.FindComponent<Marker>());
        Assert.True(Host.World.FindComponent<Marker>(includeInactive: true) == deep);
    }

    [Fact]
    public void Layers_can_be_set_for_a_whole_subtree()
    {
        var canvas = BuildCanvas();
        canvas.SetLayerRecursively(10);
        Assert.Equal(10, canvas.Find("Hidden/Deep")!.Layer);
        // The later call overrides the earlier one within its own subtree: Panel and Close go to
        // 5, while Canvas and Hidden keep 10.
        canvas.Find("Panel")!.SetLayerRecursively(5);
        Assert.Equal([10, 5, 5, 10], new[] { "", "Panel", "Panel/Close", "Hidden" }.Select(p => p.Length == 0 ? canvas.Layer : canvas.Find(p)!.Layer));
    }

    [Fact]
    public void Unloading_the_scene_keeps_only_the_roots_marked_to_survive()
    {
        var keeper = Host.CreateObject("Singleton of Timer");
        keeper.SurvivesSceneChange = true;
        keeper.CreateChild("Part").AddComponent<Probe>();
        Host.CreateObject("Board").AddComponent<Probe>();
        var child = Host.CreateObject("Menu").CreateChild("Button");
        // The flag doesn't take on an object with a parent: it stays false, a warning is logged,
        // and Button goes with Menu when the scene is unloaded.
        child.SurvivesSceneChange = true;
        Assert.False(child.SurvivesSceneChange);
        Assert.True(Host.Log.Contains("Only root objects survive scene changes; 'Menu/Button' has a parent.", LogSeverity.Warning));
        TakeJournal();

        // Survival covers the root's subtree, so Part is kept with its parent. The frame is needed
        // because OnDestroy runs at its end.
        Host.World.UnloadScene();
        Host.Frame();
        Assert.Equal(["Singleton of Timer"], Enumerable.Range(0, Host.World.RootCount).Select(i => Host.World.GetRoot(i).Name));
        Assert.Contains("Board.OnDestroy", Journal);
        Assert.DoesNotContain("Part.OnDestroy", Journal);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Changing_the_scene_from_another_thread_is_refused()
    {
        var obj = Host.CreateObject("A");
        Exception? refused = null;
        // Record.Exception catches the refusal on the worker, where an unhandled exception would
        // end the process, and Join makes sure the result is set before it is read. ActiveSelf
        // then shows that the object was left unchanged.
        var worker = new Thread(() => refused = Record.Exception(() => obj.SetActive(false)));
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(refused);
        Assert.True(obj.ActiveSelf);
    }
}
