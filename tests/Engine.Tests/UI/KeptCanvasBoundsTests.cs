/*
 * Compares the bounds that KeptCanvasBounds holds on to with a fresh walk by
 * CanvasBounds.OfGraphics, after random changes to a random widget tree. Tree builds the widget
 * and lists its nodes, and Changes holds named edits that pick their targets from that list. One
 * test applies a single named change per run and also asks TreeChanges whether it was seen,
 * another mixes hundreds of changes, and the last checks what must not count as a change.
 * Randomness comes from fixed seeds, so a failing run can be repeated. An edit that takes nodes
 * out of the tree must also call Forget, or later picks would land outside it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class KeptCanvasBoundsTests
{
    /// <summary>
    /// The same filter goes to both the fresh walk and the kept bounds, since their results are
    /// only comparable over the same graphics. Disabled, fully transparent and empty text graphics
    /// take no part, so switching any of these can grow or shrink the bounds.
    /// </summary>
    private static readonly Func<Graphic, bool> Visible = static g => g.Enabled && g.Color.A > 0 && !(g is Text t && t.Chars.Length == 0);

    /// <summary>A widget of boxes, texts and plain groups in a holder on the fixture's canvas, and one object outside it.</summary>
    private sealed class Tree
    {
        public readonly UiFixture Ui;
        public readonly RectTransform Holder;
        public readonly RectTransform Root;
        public readonly RectTransform Outside;
        /// <summary>
        /// Index 0 is the root and stays so, because the edits that remove nodes pick without it.
        /// The other nodes follow in the order they were made.
        /// </summary>
        public readonly List<Transform> Nodes = new();
        private int _made;

        public Tree(UiFixture ui, Random random)
        {
            Ui = ui;
            Holder = UiObject.Create("Holder", ui.Canvas.Transform).Stretch(30, 40, 50, 60);
            Root = UiObject.Create("Widget", Holder.Transform).Place(new(0.3f, 0.4f), new Vector2(400, 300), new Vector2(20, -30));
            Outside = UiObject.Create("Outside", ui.Canvas.Transform).Place(new(0.8f, 0.8f), new Vector2(90, 90));
            Nodes.Add(Root.Transform);
            // Parents are picked from the nodes made so far, so the tree gets a random depth and
            // shape.
            for (var i = 0; i < 14; i++) Add(random);
        }

        /// <summary>
        /// Without the root the pick starts at index 1, so the list needs at least two nodes: with
        /// the root alone, Next(1, 1) gives 1, which is past the end.
        /// </summary>
        public Transform Pick(Random random, bool withRoot = true) => Nodes[random.Next(withRoot ? 0 : 1, Nodes.Count)];

        public Transform Add(Random random)
        {
            var parent = Pick(random);
            var at = new Vector2(random.Next(-300, 300), random.Next(-300, 300));
            var size = new Vector2(random.Next(5, 120), random.Next(5, 120));
            // The kinds take turns, and the counter has already gone up when the name is built:
            // the first three nodes are Box1, Text2 and Group3. Tests that use fixed indices rely
            // on this order.
            Transform made = (_made++ % 3) switch
            {
                0 => Ui.Box("Box" + _made, at, size, parent).Transform,
                1 => Text(parent, at, size),
                _ => UiObject.Create("Group" + _made, parent).Place(new(0.5f, 0.5f), size, at).Transform,
            };
            Nodes.Add(made);
            return made;
        }

        private Transform Text(Transform parent, Vector2 at, Vector2 size)
        {
            var text = UiObject.CreateText("Text" + _made, parent, "label", 30);
            text.RectTransform!.Place(Vector2.Zero, size, at);
            return text.Transform;
        }

        /// <summary>
        /// Drops the node and its descendants from the list. It works by parent links, so it must
        /// run while the descendants still hang under the node; moving the node itself first does
        /// no harm.
        /// </summary>
        public void Forget(Transform gone) => Nodes.RemoveAll(n => n == gone || IsUnder(n, gone));

        /// <summary>
        /// Walks up from the parent, so a node is not under itself; callers that care compare for
        /// equality as well.
        /// </summary>
        public static bool IsUnder(Transform t, Transform root)
        {
            for (var p = t.Parent; p is not null; p = p.Parent)
                if (p == root) return true;
            return false;
        }
    }

    private static Graphic? GraphicOf(Transform t) => t.GameObject.GetComponent<Graphic>();

    // Every change the kept bounds must notice, each applied to a node of the tree picked at random.
    private static readonly (string Name, Action<Tree, Random> Apply)[] Changes =
    [
        ("anchored position", (tree, r) => tree.Pick(r).GameObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(r.Next(-50, 50), 33)),
        ("size delta", (tree, r) => tree.Pick(r).GameObject.GetComponent<RectTransform>()!.SizeDelta += new Vector2(17, r.Next(-20, 40))),
        ("anchors", (tree, r) =>
        {
            // Anchors that lie apart make the size depend on the parent, so later changes of an
            // ancestor's size reach this node too. The upper y is 0.3 to 0.9 and so stays above
            // the lower 0.2.
            var rt = tree.Pick(r).GameObject.GetComponent<RectTransform>()!;
            rt.AnchorMin = new Vector2(0.1f, 0.2f);
            rt.AnchorMax = new Vector2(0.9f, r.Next(3, 10) / 10f);
        }),
        ("pivot", (tree, r) => tree.Pick(r).GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(r.Next(0, 10) / 10f, 0.05f)),
        ("scale", (tree, r) => tree.Pick(r).LocalScale = new Vector3(r.Next(5, 30) / 10f, 1.5f, 1)),
        ("rotation", (tree, r) => tree.Pick(r).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Next(1, 60) / 10f)),
        ("press scale", (tree, r) => tree.Pick(r).GameObject.GetComponent<RectTransform>()!.PressScale = r.Next(5, 15) / 10f),
        ("active flag", (tree, r) =>
        {
            // The root is left out, so it is a branch below it that appears or vanishes.
            var o = tree.Pick(r, withRoot: false).GameObject;
            o.SetActive(!o.ActiveSelf);
        }),
        ("graphic enabled", (tree, r) =>
        {
            if (GraphicOf(tree.Pick(r)) is { } g) g.Enabled = !g.Enabled;
        }),
        ("colour alpha", (tree, r) =>
        {
            // Crosses the border that Visible tests, so the graphic enters or leaves the bounds
            // instead of just changing its shade.
            if (GraphicOf(tree.Pick(r)) is { } g) g.Alpha = g.Alpha > 0 ? 0 : 1;
        }),
        ("text content", (tree, r) =>
        {
            if (tree.Pick(r).GameObject.GetComponent<Text>() is { } t) t.Content = t.Content.Length > 0 ? "" : "back";
        }),
        ("text characters", (tree, r) =>
        {
            // Goes through SetContent and looks at Chars, a second way to change a text beside the
            // Content property, which must be noticed just as well.
            if (tree.Pick(r).GameObject.GetComponent<Text>() is { } t) t.SetContent(t.Chars.Length > 0 ? "" : "12");
        }),
        ("child added", (tree, r) => tree.Add(r)),
        ("graphic added", (tree, r) =>
        {
            var o = tree.Pick(r).GameObject;
            // A node that has a graphic is left as it is, so GraphicOf has one graphic per node to
            // find.
            if (o.GetComponent<Graphic>() is null) o.AddComponent<Image>();
        }),
        ("graphic destroyed", (tree, r) => GameObject.Destroy(GraphicOf(tree.Pick(r)))),
        ("object destroyed", (tree, r) =>
        {
            // Destroy takes effect at the frame's end, but the subtree leaves the list at once, so
            // no later change in the same frame picks a dying node.
            var gone = tree.Pick(r, withRoot: false);
            GameObject.Destroy(gone.GameObject);
            tree.Forget(gone);
        }),
        ("moved to another parent", (tree, r) =>
        {
            var moved = tree.Pick(r, withRoot: false);
            var to = tree.Pick(r);
            // A node can't go under itself or its own descendant, as that would close a loop in
            // the parent chain. Such a pick is skipped and the edit does nothing.
            if (to != moved && !Tree.IsUnder(to, moved)) moved.SetParent(to);
        }),
        ("moved out of the tree", (tree, r) =>
        {
            var moved = tree.Pick(r, withRoot: false);
            moved.SetParent(tree.Outside.Transform);
            tree.Forget(moved);
        }),
        ("moved into the tree", (tree, r) =>
        {
            // The box is made outside first, so the tree gains a finished object through SetParent
            // alone and not through creation inside it.
            var box = tree.Ui.Box("Incoming", new Vector2(r.Next(-400, 400), -350), new Vector2(40, 40), tree.Outside.Transform);
            box.Transform.SetParent(tree.Pick(r));
            tree.Nodes.Add(box.Transform);
        }),
        ("root moved on the canvas", (tree, r) => tree.Root.AnchoredPosition += new Vector2(r.Next(-80, 80), 11)),
        // Changes above the tree: the kept bounds see those by where the tree sits, not by its stamps.
        ("holder moved", (tree, r) => tree.Holder.AnchoredPosition += new Vector2(r.Next(-80, 80), 9)),
        ("holder scaled", (tree, r) => tree.Holder.Transform.LocalScale = new Vector3(r.Next(5, 20) / 10f, 1.2f, 1)),
        ("window resized", (tree, r) =>
        {
            // With Expand the canvas follows the shape of the window, so a new width can resize
            // the stretched Holder and shift the widget, which is anchored at a fraction of it.
            tree.Ui.Host.Screen.FitMode = FitMode.Expand;
            tree.Ui.Host.Screen.Width = r.Next(700, 1400);
        }),
    ];

    /// <summary>
    /// Each name becomes a test case of its own. The test finds its edit with Single, so two
    /// entries with the same name would make it throw.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Each_change_under_a_tree_is_seen_after_a_look_and_the_kept_bounds_follow_it(string name)
    {
        var apply = Changes.Single(c => c.Name == name).Apply;
        // A random pick can land where the edit does nothing, such as a text change on a box. Many
        // seeds make it likely that some runs really move the bounds.
        for (var seed = 0; seed < 40; seed++)
        {
            using var ui = new UiFixture();
            var random = new Random(seed);
            var tree = new Tree(ui, random);
            var kept = new KeptCanvasBounds();
            // This first look gives the kept bounds something to hold. Without it, the look after
            // the change would be the first one and could not show that a stale result was
            // dropped.
            Assert.Equal(CanvasBounds.OfGraphics(tree.Root.Transform, Visible), kept.Of(tree.Root.Transform, Visible));
            // The mark has to be taken before the change, because ChangedSince answers for what
            // happened after it.
            var mark = TreeChanges.Mark(ui.Host);
            var before = CanvasBounds.OfGraphics(tree.Root.Transform, Visible);
            apply(tree, random);
            // A destroyed object or graphic only goes at the end of the frame, so the step lets
            // the removal happen before both sides are compared.
            ui.Headless.Step();
            var after = CanvasBounds.OfGraphics(tree.Root.Transform, Visible);
            Assert.Equal(after, kept.Of(tree.Root.Transform, Visible));
            // A change in the tree that moved what it draws must have been seen.
            if (before != after && name is not ("holder moved" or "holder scaled" or "window resized"))
                Assert.True(TreeChanges.ChangedSince(tree.Root.Transform, mark), $"{name}, seed {seed}: a change of the bounds went unseen");
        }
    }

    [Fact]
    public void Kept_bounds_equal_a_fresh_walk_through_a_long_run_of_random_changes()
    {
        for (var seed = 0; seed < 6; seed++)
        {
            using var ui = new UiFixture();
            var random = new Random(1000 + seed);
            var tree = new Tree(ui, random);
            var kept = new KeptCanvasBounds();
            var changed = 0;
            Rect? last = null;
            for (var step = 0; step < 400; step++)
            {
                // Several changes, or none, between two looks; destroyed objects go at the frame's end.
                for (var k = random.Next(0, 3); k > 0; k--)
                {
                    while (tree.Nodes.Count < 6) tree.Add(random);
                    // The list was topped up to six nodes just before, since removals can take
                    // whole branches and picks without the root need something to find.
                    Changes[random.Next(Changes.Length)].Apply(tree, random);
                }
                // A frame ends in about one round of three, so many looks happen while destroyed
                // objects are still waiting to go.
                if (random.Next(3) == 0) ui.Headless.Step();
                var fresh = CanvasBounds.OfGraphics(tree.Root.Transform, Visible);
                Assert.Equal(fresh, kept.Of(tree.Root.Transform, Visible));
                // Counts how often the bounds really moved. The equality above would also hold in
                // a run where nothing happened, so the count is checked at the end.
                if (fresh != last) changed++;
                last = fresh;
            }
            Assert.True(changed > 100, $"seed {seed}: the random changes moved the bounds only {changed} times");
        }
    }

    [Fact]
    public void A_tree_left_alone_or_only_moved_in_3d_reports_no_change()
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui, new Random(7));
        var root = tree.Root.Transform;
        var mark = TreeChanges.Mark(ui.Host);
        // Frames that merely pass must leave no trace in the tree.
        for (var i = 0; i < 3; i++) ui.Headless.Step();
        // Setting what is already there, and a position (no part of canvas layout), change nothing.
        var rt = tree.Nodes[3].GameObject.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = rt.AnchoredPosition;
        tree.Nodes[5].LocalPosition += new Vector3(5, 5, 5);
        tree.Nodes[2].GameObject.SetActive(tree.Nodes[2].GameObject.ActiveSelf);
        // Node 1 is the first one made, a box, so it surely has a graphic.
        GraphicOf(tree.Nodes[1])!.Color = GraphicOf(tree.Nodes[1])!.Color;
        Assert.False(TreeChanges.ChangedSince(root, mark));
        // A change beside the tree is not a change in it.
        tree.Outside.SizeDelta += new Vector2(10, 10);
        Assert.False(TreeChanges.ChangedSince(root, mark));
        // Node 3 is a plain group that draws nothing itself. Its new size still counts as a
        // change, since ChangedSince is about the tree and not about the resulting bounds.
        rt.SizeDelta += new Vector2(1, 0);
        Assert.True(TreeChanges.ChangedSince(root, mark));
    }
}
