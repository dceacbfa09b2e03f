using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

/// <summary>Builds canvases and widgets in the test scene and clicks them through the headless platform.</summary>
public abstract class UiTest : EngineTest
{
    protected InputInjector Inject => Host.Headless!.Injected;

    protected SceneObject NewCanvas(string name, int order = 0)
    {
        var c = Create(name);
        c.Add(new Canvas { sortingOrder = order });
        return c;
    }

    protected SceneObject Element(SceneObject parent, string name, RectLayout layout)
    {
        var o = Create(name, parent);
        o.Add(layout);
        return o;
    }

    /// <summary>A button with an image, recording its events into <paramref name="log"/> as "name:event".</summary>
    protected Button NewButton(SceneObject parent, string name, RectLayout layout, List<string>? log = null)
    {
        var o = Element(parent, name, layout);
        o.Add(new Image());
        var b = o.Add(new Button());
        if (log != null)
        {
            b.onPointerDown.Add(() => log.Add($"{name}:down"));
            b.onPointerUp.Add(() => log.Add($"{name}:up"));
            b.onClick.Add(() => log.Add($"{name}:click"));
        }
        return b;
    }

    /// <summary>A pointer press and release at a screen point, over two frames.</summary>
    protected void TapAt(float x, float y)
    {
        Inject.Tap(new Vector2(x, y));
        Host.Step(2);
    }
}
