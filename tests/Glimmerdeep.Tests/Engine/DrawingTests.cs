/*
 * Checks the two steps that decide drawing order: DrawList collects a world's visible renderers
 * and sorts them, and BatchOrder then rearranges sorted items so that those with equal keys come
 * together without passing anything they overlap. Both can be kept from frame to frame, and the
 * tests for that make random changes and compare the kept object with a fresh one each frame.
 * Random sources have fixed seeds, so a failure repeats. The tests that need a world enter it
 * before creating objects and stay inside until they end.
 */
namespace Glimmerdeep.Tests.Engine;

public class DrawingTests
{
    /// <summary>
    /// Each object is placed to lose on the later rules if an earlier one is right: "back" has
    /// order 9 and the nearest z, yet comes first by its layer. "far" and "far2" tie on everything
    /// but creation, and z 0 is drawn before z -1.
    /// </summary>
    [Fact]
    public void DrawListSortsByLayerThenOrderThenFarToNearThenCreation()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        world.SortingLayers.SetOrder("Background", "Default", "UI");
        using var _ = world.Enter();
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var go = new GameObject(world, name);
            go.transform.position = new Vector3(0, 0, z);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
            return sr;
        }
        Make("ui", "UI", -5, 0);
        Make("near", "Default", 0, -1);
        Make("far", "Default", 0, 0);
        Make("far2", "Default", 0, 0);
        Make("ordered", "Default", 1, 5);
        // A layer name missing from SetOrder is expected to sort with Default, where order 2 puts
        // it behind "ordered" at 1.
        Make("unknownLayer", "NoSuchLayer", 2, 0);
        Make("back", "Background", 9, -9);
        Make("hidden", "UI", 9, 0).enabled = false;
        var label = new GameObject(world, "label").AddComponent<TextLabel>();
        label.sortingLayerName = "UI";
        // One below the -5 of "ui", so the label must come before it although it was created
        // later; labels and sprites are sorted in one sequence.
        label.sortingOrder = -6;

        var names = new DrawList().Collect(world).Select(r => r.gameObject.name);
        Assert.Equal(new[] { "back", "far", "far2", "near", "ordered", "unknownLayer", "label", "ui" }, names);
    }

    /// <summary>
    /// Collect works out world placement itself, and this compares it with what each transform
    /// reports, with no tolerance. Rotation at each level together with uneven and mirrored scales
    /// makes a different order of float operations likely to show.
    /// </summary>
    [Fact]
    public void ThePlacementWorkedOutOnTheWayDownIsTheTransformsToTheLastBit()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var _ = world.Enter();
        var root = new GameObject(world, "root");
        root.transform.localPosition = new Vector3(1.3f, -0.7f, 2f);
        root.transform.localRotation = 33f;
        root.transform.localScale = new Vector3(0.75f, -1.2f, 1f);
        var middle = root.CreateChild("middle", new Vector3(0.41f, 2.9f, -0.3f));
        middle.transform.localRotation = -118.5f;
        middle.transform.localScale = new Vector3(1.7f, 0.6f, 1f);
        var leaf = middle.CreateChild("leaf", new Vector3(-0.37f, -0.58f, -0.05f));
        leaf.transform.localRotation = 7f;
        var renderers = new[] { root, middle, leaf }.Select(o => o.AddComponent<SpriteRenderer>()).ToArray();
        var list = new DrawList();
        list.Collect(world);
        foreach (var item in list.Entries.ToArray())
        {
            var t = item.renderer.transform;
            Assert.Equal((t.position, t.lossyScale, t.rotation), (item.position, item.scale, item.rotation));
        }
        // Without this count, a list that came out empty would pass the loop above unchecked.
        Assert.Equal(3, list.Entries.Length);
    }

    [Fact]
    public void AListKeptFromFrameToFrameComesOutAsAFreshOneWhateverMovesOrChangesLayer()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        world.SortingLayers.SetOrder("Back", "Default", "Front");
        using var _ = world.Enter();
        var random = new Random(7);
        var layers = new[] { "Back", "Default", "Front" };
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++)
        {
            // About a third of the objects hang under an earlier one, so that moving or hiding a
            // parent affects others too. The test for i > 0 comes first because there is nothing
            // to pick from yet.
            var parent = i > 0 && random.Next(3) == 0 ? renderers[random.Next(renderers.Count)].gameObject : null;
            var go = parent?.CreateChild("r" + i) ?? new GameObject(world, "r" + i);
            renderers.Add(go.AddComponent<SpriteRenderer>());
        }
        var kept = new DrawList(keptFromFrameToFrame: true);
        for (int frame = 0; frame < 60; frame++)
        {
            // A few change each frame, as in play; now and then the layer order itself changes or one is hidden.
            for (int n = random.Next(4); n > 0; n--)
            {
                var r = renderers[random.Next(renderers.Count)];
                switch (random.Next(7))
                {
                    case 0: r.transform.localPosition = new Vector3(random.Next(3), 0, random.Next(-3, 4)); break;
                    case 1: r.sortingOrder = random.Next(-2, 3); break;
                    case 2: r.sortingLayerName = layers[random.Next(layers.Length)]; break;
                    case 3: r.enabled = !r.enabled; break;
                    // Alpha is either 0 or 1, which takes the renderer out of the list or brings
                    // it back.
                    case 4: r.color = new Color(1, 1, 1, random.Next(2)); break;
                    case 5:
                        var other = renderers[random.Next(renderers.Count)].gameObject;
                        // An object that draws itself as parent becomes a root instead. A parent
                        // refused with InvalidOperationException is simply passed over, as both
                        // lists read whatever hierarchy results.
                        try { r.gameObject.SetParent(other == r.gameObject ? null : other, keepWorldPosition: false); }
                        catch (InvalidOperationException) { }
                        break;
                    default: r.gameObject.SetActive(!r.gameObject.activeSelf); break;
                }
            }
            // Happens on frames 19, 39 and 59; sorting by random keys shuffles the layers.
            if (frame % 20 == 19) world.SortingLayers.SetOrder(layers.OrderBy(_ => random.Next()).ToArray());
            var fresh = new DrawList();
            fresh.Collect(world);
            kept.Collect(world);
            Assert.Equal(Placed(fresh), Placed(kept));
        }

        // Position is compared along with the renderer, so a kept list with the right order but a
        // stale placement fails as well.
        static (Renderer, Vector3)[] Placed(DrawList list)
        {
            var placed = new (Renderer, Vector3)[list.Entries.Length];
            for (int i = 0; i < placed.Length; i++) placed[i] = (list.Entries[i].renderer, list.Entries[i].position);
            return placed;
        }
    }

    /// <summary>
    /// Pins the cut-off between 0.001 and 0.003. On a scale of 255 these are about 0.26 and 0.77 of
    /// one step, either side of the half that rounds up.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.001f, false)]
    [InlineData(0.003f, true)]
    [InlineData(1f, true)]
    public void FullyTransparentPicturesAndLabelsAreLeftOut(float alpha, bool drawn)
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var _ = world.Enter();
        new GameObject(world, "sprite").AddComponent<SpriteRenderer>().color = new Color(1, 1, 1, alpha);
        new GameObject(world, "label").AddComponent<TextLabel>().color = new Color(1, 1, 1, alpha);
        // Its colour is left alone, so the line is expected in every row and shows that the list
        // itself still works when the other two drop out.
        new GameObject(world, "line").AddComponent<LineRenderer>();

        var names = new DrawList().Collect(world).Select(r => r.gameObject.name).ToArray();
        Assert.Equal(drawn ? new[] { "sprite", "label", "line" } : new[] { "line" }, names);
    }

    // Items as "texture@x" (a 10 x 10 box at x, 0), "~" for a line (unknown area); "|" starts another sorting order,
    // which matters only where boxes overlap.
    [Theory]
    [InlineData("A@0 B@20 A@40 B@60", "A@0 A@40 B@20 B@60")]
    [InlineData("A@0 B@5 A@10", "A@0 B@5 A@10")]
    [InlineData("A@0 B@20 A@25 A@50", "A@0 A@50 B@20 A@25")]
    [InlineData("A@0 ~ A@40", "A@0 ~ A@40")]
    [InlineData("A@0 B@20 | A@40", "A@0 A@40 B@20")]
    [InlineData("B@0 A@20 | A@40 B@60 A@80", "B@0 B@60 A@20 A@40 A@80")]
    [InlineData("A@0 | B@5 | A@8 | B@30", "A@0 B@5 B@30 A@8")]
    // A draw held back by an overlap goes in a later batch of its texture.
    [InlineData("A@0 B@5 A@12 B@30 A@50", "A@0 A@50 B@5 B@30 A@12")]
    public void DrawsOfOneTextureJoinOnlyWhenTheyOverlapNothingTheyPass(string sorted, string drawn)
    {
        var items = new List<BatchItem>();
        var names = new List<string>();
        foreach (var token in sorted.Split(' '))
        {
            // The bar makes no item, so BatchOrder is given nothing about sorting orders and can
            // join draws across them.
            if (token == "|") continue;
            // A name is added for each item and for nothing else, which keeps the two lists in
            // step; the indices in Result are looked up in names at the end.
            names.Add(token);
            // Bounds and movable keep their defaults, so the line stays put and nothing may pass
            // it.
            if (token == "~") { items.Add(new BatchItem { key = ulong.MaxValue }); continue; }
            var (texture, x) = (token[0], int.Parse(token[2..]));
            // Boxes are ten wide. In "A@0 B@20 A@25 A@50" the third spans 25 to 35 and overlaps B
            // at 20 to 30, so it must stay behind B, while A@50 is free to join A@0.
            items.Add(new BatchItem { key = texture, bounds = new Raylib_cs.Rectangle(x, 0, 10, 10), movable = true });
        }
        var batching = new BatchOrder();
        batching.Order(items.ToArray());
        Assert.Equal(drawn, string.Join(' ', batching.Result.ToArray().Select(i => names[i])));
    }

    /// <summary>
    /// The same item array goes to both orderings each frame, so a difference can come only from
    /// what the kept one remembers.
    /// </summary>
    [Fact]
    public void ABatchingKeptFromFrameToFrameOrdersAsAFreshOneWhileBoxesMove()
    {
        var random = new Random(5);
        var kept = new BatchOrder();
        var items = new BatchItem[60];
        for (int i = 0; i < items.Length; i++)
            items[i] = new BatchItem
            {
                key = (ulong)random.Next(3),
                bounds = new Raylib_cs.Rectangle(random.Next(400), random.Next(800), random.Next(10, 100), random.Next(10, 100)),
                movable = random.Next(30) > 0,
            };
        for (int frame = 0; frame < 300; frame++)
        {
            // A few boxes slide a little each frame, so they come to overlap others and stop again; now and then a texture changes.
            for (int n = random.Next(4); n > 0; n--)
            {
                // The ref makes the edits below land in the array element, which both orderings
                // then read.
                ref var item = ref items[random.Next(items.Length)];
                item.bounds.X += random.Next(-6, 7);
                item.bounds.Y += random.Next(-6, 7);
                if (random.Next(20) == 0) item.key = (ulong)random.Next(3);
            }
            var fresh = new BatchOrder();
            fresh.Order(items);
            kept.Order(items);
            Assert.Equal(fresh.Result.ToArray(), kept.Result.ToArray());
        }
    }

    /// <summary>
    /// Tests the rules rather than a set answer: nothing is lost, pairs that must keep their order
    /// do, and batches do not increase. One BatchOrder serves all rounds, so remains of a longer
    /// round must not leak into a shorter one.
    /// </summary>
    [Fact]
    public void EveryTwoOverlappingDrawsKeepTheirSortedOrderAndEachTextureComesInFewBatches()
    {
        var random = new Random(19);
        var batching = new BatchOrder();
        for (int round = 0; round < 200; round++)
        {
            // At least one item, which lets both batch counts below start at 1.
            var items = new BatchItem[random.Next(1, 120)];
            for (int i = 0; i < items.Length; i++)
                items[i] = new BatchItem
                {
                    key = (ulong)random.Next(4),
                    bounds = new Raylib_cs.Rectangle(random.Next(500), random.Next(900), random.Next(5, 120), random.Next(5, 160)),
                    movable = random.Next(40) > 0,
                };
            batching.Order(items);
            var drawn = batching.Result.ToArray();
            // Shows that the result is a permutation; the inverse built next depends on it.
            Assert.Equal(Enumerable.Range(0, items.Length), drawn.Order());
            var at = new int[items.Length];
            // Turns the order inside out: drawn 0, 3, 1, 2 gives at = 0, 2, 3, 1, the place at
            // which each item is drawn.
            for (int n = 0; n < drawn.Length; n++) at[drawn[n]] = n;
            for (int a = 0; a < items.Length; a++)
                for (int b = a + 1; b < items.Length; b++)
                {
                    // A fixed item keeps its place relative to all others, whether boxes overlap
                    // or not.
                    bool mustKeep = !items[a].movable || !items[b].movable || Overlap(items[a].bounds, items[b].bounds);
                    if (mustKeep) Assert.True(at[a] < at[b], $"round {round}: draws {a} and {b} overlap and swapped");
                }
            int batches = 1;
            // A batch is a run of equal keys, so keys 1 1 2 1 make three.
            for (int n = 1; n < drawn.Length; n++) if (items[drawn[n]].key != items[drawn[n - 1]].key) batches++;
            int sortedBatches = 1;
            for (int n = 1; n < items.Length; n++) if (items[n].key != items[n - 1].key) sortedBatches++;
            Assert.True(batches <= sortedBatches, $"round {round}: {batches} batches where the sorted order had {sortedBatches}");
        }

        // The comparisons are strict: boxes from 0 to 10 and from 10 to 20 touch but do not
        // overlap, and may swap.
        static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
            a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
    }
}
