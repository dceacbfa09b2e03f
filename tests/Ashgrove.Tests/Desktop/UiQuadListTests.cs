/*
 * Checks that UiQuadList groups consecutive quads into spans by program and texture, and that it
 * hands itself to its callback when full without losing quads.
 */
using Ashgrove.Desktop;
using Raylib_cs;

namespace Ashgrove.Tests.Desktop;

public class UiQuadListTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    [Fact]
    public void Quads_of_one_program_and_texture_share_a_span_and_a_change_starts_the_next()
    {
        var list = new UiQuadList(_ => { });
        list.Use(UiProgramKind.Flat, 0);
        list.Box(0, 0, 1, 1, White);
        list.Box(1, 0, 2, 1, White);
        list.Use(UiProgramKind.Textured, 5);
        list.Box(2, 0, 3, 1, White);
        list.Use(UiProgramKind.Flat, 0);
        list.Box(3, 0, 4, 1, White);

        // The last two numbers of a span are its first quad and its quad count. Flat comes back as
        // a third span because quad 2 lies between, and order is kept.
        Assert.Equal(new[]
        {
            new UiQuadList.Span(UiProgramKind.Flat, 0, 0, 2),
            new UiQuadList.Span(UiProgramKind.Textured, 5, 2, 1),
            new UiQuadList.Span(UiProgramKind.Flat, 0, 3, 1),
        }, list.Spans);
        Assert.Equal(16, list.Vertices.Length);
    }

    [Fact]
    public void A_full_list_is_drained_and_every_quad_is_kept_in_order()
    {
        var drawn = new List<float>();
        void Drain(UiQuadList l)
        {
            var v = l.Vertices;
            // A quad has four vertices, and the first one's X is the box's left edge, here its
            // number.
            for (var i = 0; i < v.Length; i += 4) drawn.Add(v[i].X);
            l.Clear();
        }
        var list = new UiQuadList(Drain);
        var total = UiQuadList.Capacity + 3;
        for (var i = 0; i < total; i++) list.Box(i, 0, i + 1, 1, White);
        // The callback runs only when the list fills, so the quads left at the end are collected
        // by hand.
        Drain(list);

        Assert.Equal(Enumerable.Range(0, total).Select(i => (float)i), drawn);
    }
}
