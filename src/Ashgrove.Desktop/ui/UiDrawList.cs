using System.Runtime.InteropServices;

namespace Ashgrove.Desktop;

/// <summary>
/// Collects a frame's draws in painter's order and groups them into runs that share a key (a texture, or the flat
/// shader), so the frame is drawn in few batches. A draw joins the latest run of its key only when it overlaps
/// nothing drawn after that run; otherwise it starts a new run. Overlapping draws therefore keep their order and
/// every pixel blends exactly as if drawn one by one.
/// </summary>
public sealed class UiDrawList<T> where T : struct
{
    private sealed class Run
    {
        public int Key;
        public readonly List<T> Items = new();
        public readonly List<UiRect> Bounds = new();
        public UiRect Union;

        public bool Overlaps(UiRect b)
        {
            if (!Intersect(Union, b)) return false;
            foreach (var r in Bounds)
                if (Intersect(r, b)) return true;
            return false;
        }
    }

    private readonly List<Run> _runs = new();
    private readonly List<Run> _spare = new();

    public int RunCount => _runs.Count;

    public int ItemCount { get; private set; }

    public int KeyOf(int run) => _runs[run].Key;

    public ReadOnlySpan<T> ItemsOf(int run) => CollectionsMarshal.AsSpan(_runs[run].Items);

    /// <summary>Adds a draw covering <paramref name="bounds"/> (on screen, conservatively) to be drawn with <paramref name="key"/>.</summary>
    public void Add(int key, UiRect bounds, in T item)
    {
        var target = -1;
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            if (_runs[i].Key == key) { target = i; break; }
            if (_runs[i].Overlaps(bounds)) break;
        }
        var run = target >= 0 ? _runs[target] : NewRun(key, bounds);
        run.Items.Add(item);
        run.Bounds.Add(bounds);
        run.Union = Union(run.Union, bounds);
        ItemCount++;
    }

    /// <summary>Empties the list, keeping its storage for the next frame.</summary>
    public void Clear()
    {
        foreach (var r in _runs)
        {
            r.Items.Clear();
            r.Bounds.Clear();
            _spare.Add(r);
        }
        _runs.Clear();
        ItemCount = 0;
    }

    private Run NewRun(int key, UiRect bounds)
    {
        Run run;
        if (_spare.Count > 0)
        {
            run = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else run = new Run();
        run.Key = key;
        run.Union = bounds;
        _runs.Add(run);
        return run;
    }

    private static bool Intersect(UiRect a, UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
