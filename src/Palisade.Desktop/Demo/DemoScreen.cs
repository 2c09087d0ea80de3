/*
 * Fills an engine scene with the demo's interface. Build runs first and creates the canvas objects
 * through small helpers, each of which makes a named child, gives it a rectangle and adds an image
 * or a text. After that, input drives two places: the Start button's click handler, which swaps
 * the button's colour and plays a sound, and DemoGuiPanel, which issues its controls afresh in
 * each GUI pass and keeps its state in its own fields.
 */
using System.Numerics;
using Palisade.Platform.Audio;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Desktop.Demo;

/// <summary>
/// The demo's screen layers: a widget canvas (title bar, a status panel under a half-transparent canvas group, a
/// button that changes colour when clicked) and an immediate-mode panel at the top right.
/// </summary>
internal static class DemoScreen
{
    /// <summary>
    /// The click handler compares the image's colour with this one to know which state the button
    /// is in, so it must stay different from ClickedColor or clicks would show no change.
    /// </summary>
    public static readonly Color ButtonColor = new(214, 96, 52);
    public static readonly Color ClickedColor = new(80, 150, 220);

    /// <summary>The Start button in reference pixels: its centre is (1710, 985).</summary>
    public static readonly Rect StartButton = new(1560, 940, 300, 90);

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var bar = Widget(engine, canvas, "Title Bar");
        bar.AddComponent<UiRect>().Place(UiAnchor.Top, Vector2.Zero, new Vector2(1920, 110));
        bar.AddComponent<UiImage>(i => i.Color = new Color(20, 28, 44, 220));
        Label(engine, bar, "Title", "Palisade", 64, new Color(255, 232, 150), new Rect(48, 0, 400, 110), TextAlignment.Left);
        Label(engine, bar, "Subtitle", "Renderer demo: lit, instanced primitives", 34, new Color(220, 230, 245), new Rect(420, 0, 900, 110), TextAlignment.Left);

        var panel = Widget(engine, canvas, "Status Panel");
        panel.AddComponent<UiRect>().Place(UiAnchor.BottomLeft, new Vector2(60, -50), new Vector2(620, 210));
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0.92f);
        panel.AddComponent<UiImage>(i => i.Color = new Color(246, 240, 226));
        Label(engine, panel, "Heading", "Wall health", 36, new Color(60, 44, 30), new Rect(30, 20, 560, 50), TextAlignment.TopLeft);
        Block(engine, panel, "Health Back", new Rect(30, 80, 560, 34), new Color(90, 70, 60));
        // Starts 4 pixels inside the backing at the left and top and, being 8 lower in height,
        // ends 4 above its bottom edge. A full bar would be 552 wide, so 400 shows about 72
        // percent.
        Block(engine, panel, "Health Fill", new Rect(34, 84, 400, 26), new Color(96, 190, 88));
        Label(engine, panel, "Counters", "Coins 1 250   Level 3   Ünïcode ok", 30, new Color(60, 44, 30), new Rect(30, 135, 560, 50), TextAlignment.TopLeft);

        var start = Widget(engine, canvas, "Start");
        start.AddComponent<UiRect>().Place(UiAnchor.TopLeft, StartButton.Position, StartButton.Size);
        var image = start.AddComponent<UiImage>(i => i.Color = ButtonColor);
        var click = start.AddComponent<AudioSource>(a => a.Clip = new AudioClip(AudioClip.Click));
        // The handler captures the image and audio source created just above, so the state lives
        // in the image's colour alone: the first click turns it to ClickedColor, the second back.
        start.AddComponent<UiButton>().OnClick.Add(() =>
        {
            image.Color = image.Color == ButtonColor ? ClickedColor : ButtonColor;
            click.Play();
        });
        Label(engine, start, "Label", "Start", 48, Color.White, new Rect(0, 0, StartButton.Width, StartButton.Height), TextAlignment.Center);

        // Created without the canvas as parent, because DemoGuiPanel draws itself in OnGuiPass.
        // The AudioSource must sit on this same object, where the panel's GetComponent looks for
        // it; without one, clicks still count but make no sound.
        var debug = engine.CreateObject("Debug Panel");
        debug.AddComponent<AudioSource>();
        debug.AddComponent<DemoGuiPanel>();
    }

    private static SceneObject Widget(Engine engine, SceneObject parent, string name) => engine.CreateObject(name, parent);

    private static void Block(Engine engine, SceneObject parent, string name, Rect rect, Color color)
    {
        var block = Widget(engine, parent, name);
        block.AddComponent<UiRect>().Place(UiAnchor.TopLeft, rect.Position, rect.Size);
        block.AddComponent<UiImage>(i => i.Color = color);
    }

    private static void Label(Engine engine, SceneObject parent, string name, string text, float size, Color color, Rect rect, TextAlignment alignment)
    {
        var label = Widget(engine, parent, name);
        label.AddComponent<UiRect>().Place(UiAnchor.TopLeft, rect.Position, rect.Size);
        label.AddComponent<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = color; t.Alignment = alignment; });
    }
}

/// <summary>An immediate-mode panel in screen pixels: a box, a label, a button that counts clicks and a slider.</summary>
internal sealed class DemoGuiPanel : Component
{
    public int Clicks;
    public float Volume = 0.7f;

    protected override void OnGuiPass()
    {
        // Taken from the screen width in each pass, so the panel follows a resized window. At 1920
        // wide the box runs from 1660 to 1900, leaving 20 pixels at the right.
        float left = Gui.ScreenWidth - 260;
        Gui.Box(new Rect(left, 100, 240, 150), "Immediate panel");
        Gui.Label(new Rect(left + 12, 128, 216, 22), $"Clicks: {Clicks}");
        if (Gui.Button(new Rect(left + 12, 156, 100, 28), "Click me"))
        {
            // The label above has already been issued with the old count, so the new number
            // appears from the next pass on.
            Clicks++;
            GetComponent<AudioSource>()?.PlayOneShot(new AudioClip(AudioClip.Coin));
        }
        // The slider takes the current value and returns the new one; without storing it back, the
        // handle would not keep its place.
        Volume = Gui.HorizontalSlider(new Rect(left + 12, 200, 216, 20), Volume, 0f, 1f);
    }
}
