using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Platform.Tests.UI;

/// <summary>Counts the clicks bound to it, the way a scene binds a button to a component's handler.</summary>
public sealed class ClickCounter : Component
{
    public int Count;

    public void Hit() => Count++;
}

/// <summary>Builds canvases, panels and buttons at top-left reference rectangles, one line each.</summary>
public static class UiFixture
{
    public static SceneObject Canvas(Engine engine, string name, int sortingOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return obj;
    }

    public static SceneObject Widget(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = Widget(parent, name, x, y, width, height);
        obj.AddComponent<UiImage>(i => i.Color = Color.Gray);
        return obj;
    }

    /// <summary>A button with an image, counting its clicks on a <see cref="ClickCounter"/> of its own object.</summary>
    public static ClickCounter Button(SceneObject parent, string name, float x, float y, float width = 200, float height = 80,
        bool interactable = true)
    {
        var obj = Widget(parent, name, x, y, width, height);
        obj.AddComponent<UiImage>();
        var counter = obj.AddComponent<ClickCounter>();
        var button = obj.AddComponent<UiButton>(b => b.Interactable = interactable);
        button.OnClick.Add(counter.Hit);
        return counter;
    }

    /// <summary>A host whose scene is built by <paramref name="build"/>, loaded and run for one frame.</summary>
    public static HeadlessHost Host(Action<Engine> build)
    {
        var host = new HeadlessHost().WithScene("Ui", build);
        host.LoadScene("Ui");
        return host;
    }

    /// <summary>Clicks and runs the two frames the click spans.</summary>
    public static void ClickAndRun(this HeadlessHost host, float x, float y)
    {
        host.Click(x, y);
        host.RunFrames(2);
    }
}
