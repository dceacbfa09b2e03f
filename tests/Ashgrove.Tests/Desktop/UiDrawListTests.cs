/*
 * Checks how UiDrawList gathers draws with the same key into runs without changing what ends up on
 * top. Each test adds keyed rectangles with an id, then reads the runs back through Order as one
 * flat drawing sequence. Fixed layouts show when a draw may join an earlier run and when it may
 * not, and a random test checks the ordering rule itself against a separate overlap test.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class UiDrawListTests
{
    private const int Flat = -1, Font = 7, Icons = 9;

    /// <summary>
    /// Walks the runs in drawing order and the items within each, pairing every id with the key of
    /// its run.
    /// </summary>
    private static List<(int key, int id)> Order(UiDrawList<int> list)
    {
        var order = new List<(int, int)>();
        for (var r = 0; r < list.RunCount; r++)
            foreach (var id in list.ItemsOf(r)) order.Add((list.KeyOf(r), id));
        return order;
    }

    [Fact]
    public void Panels_and_their_labels_side_by_side_make_one_flat_run_and_one_text_run()
    {
        var list = new UiDrawList<int>();
        list.Add(Flat, new UiRect(0, 0, 100, 40), 1);
        list.Add(Font, new UiRect(10, 10, 80, 20), 2);
        // This panel overlaps nothing in the text run added since, so it can go back and join the
        // first flat run.
        list.Add(Flat, new UiRect(200, 0, 100, 40), 3);
        list.Add(Font, new UiRect(210, 10, 80, 20), 4);
        list.Add(Icons, new UiRect(400, 0, 40, 40), 5);

        Assert.Equal(3, list.RunCount);
        Assert.Equal(new[] { (Flat, 1), (Flat, 3), (Font, 2), (Font, 4), (Icons, 5) }, Order(list));
        Assert.Equal(5, list.ItemCount);
    }

    [Fact]
    public void A_draw_over_something_drawn_after_its_run_keeps_its_place()
    {
        var list = new UiDrawList<int>();
        list.Add(Flat, new UiRect(0, 0, 100, 40), 1);     // a panel
        list.Add(Font, new UiRect(10, 10, 80, 20), 2);    // its label
        // The cover overlaps label 2, which is drawn after the first flat run; joining that run
        // would put the cover underneath the label. It starts a new run, and text 4 must follow it
        // for the same reason.
        list.Add(Flat, new UiRect(0, 0, 1280, 720), 3);   // a dimming cover over both
        list.Add(Font, new UiRect(500, 300, 80, 20), 4);  // text on the cover

        Assert.Equal(new[] { (Flat, 1), (Font, 2), (Flat, 3), (Font, 4) }, Order(list));
    }

    [Fact]
    public void Edges_that_only_touch_do_not_count_as_overlap()
    {
        var list = new UiDrawList<int>();
        list.Add(Flat, new UiRect(0, 0, 50, 50), 1);
        list.Add(Icons, new UiRect(50, 0, 50, 50), 2);
        // The icon covers x from 50 to 100 and this box starts at 100, so it may join the first
        // flat run: two runs, not three.
        list.Add(Flat, new UiRect(100, 0, 50, 50), 3);
        Assert.Equal(2, list.RunCount);
    }

    [Fact]
    public void Every_overlapping_pair_is_drawn_in_the_order_it_was_added()
    {
        // The fixed seed gives the same layouts on each run, so a failing trial number can be
        // reproduced.
        var random = new Random(17);
        for (var trial = 0; trial < 200; trial++)
        {
            var list = new UiDrawList<int>();
            var rects = new List<UiRect>();
            var keys = new List<int>();
            var count = random.Next(1, 40);
            for (var i = 0; i < count; i++)
            {
                var r = new UiRect(random.Next(0, 600), random.Next(0, 300), random.Next(1, 200), random.Next(1, 120));
                var key = random.Next(-1, 3);
                rects.Add(r);
                keys.Add(key);
                list.Add(key, r, i);
            }
            var order = Order(list);
            Assert.Equal(count, order.Count);
            // The inverse of order: position[id] is the place at which that draw comes out. Ids
            // are the indices of adding, so i < j means i was added first.
            var position = new int[count];
            for (var p = 0; p < order.Count; p++)
            {
                Assert.Equal(keys[order[p].id], order[p].key);
                position[order[p].id] = p;
            }
            for (var i = 0; i < count; i++)
                for (var j = i + 1; j < count; j++)
                    if (Overlap(rects[i], rects[j]))
                        Assert.True(position[i] < position[j], $"trial {trial}: draw {j} overlaps {i} but went first");
        }
    }

    [Fact]
    public void Clearing_starts_the_next_frame_empty()
    {
        var list = new UiDrawList<int>();
        list.Add(Flat, new UiRect(0, 0, 10, 10), 1);
        list.Add(Font, new UiRect(0, 0, 10, 10), 2);
        list.Clear();
        Assert.Equal(0, list.RunCount);
        Assert.Equal(0, list.ItemCount);
        list.Add(Font, new UiRect(0, 0, 10, 10), 3);
        Assert.Equal(new[] { (Font, 3) }, Order(list));
    }

    /// <summary>
    /// Strict comparisons leave out shared edges, as the touching-edges test expects of the list.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
