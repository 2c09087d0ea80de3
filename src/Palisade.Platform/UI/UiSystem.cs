using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// The widget canvases: which are live, how they are laid out, where presses go and what the renderer draws.
/// Presses are handled in frame step 1, right after input is sampled (see <see cref="OnFrameStart"/>), so button
/// handlers run before scene loads, first-frame calls and every-frame calls of that frame. Main thread only.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly UiLayout _layout = new();
    private readonly UiDrawList _drawList = new();

    /// <summary>The live canvases, bottom to top.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    private float _zoom = 1f;

    /// <summary>How the reference layout maps to the current screen, at the <see cref="Zoom"/>.</summary>
    public UiScale Scale => UiScale.For(Engine.ScreenWidth, Engine.ScreenHeight, _zoom);

    /// <summary>How much larger than normal every widget is drawn (the player's UI size); 1 is normal, kept to 0.5 to 2.</summary>
    public float Zoom
    {
        get => _zoom;
        set => _zoom = UiScale.ValidZoom(value);
    }

    /// <summary>The reference area the canvases fill at the <see cref="Zoom"/>: 1920x1080 at normal size.</summary>
    public Vector2 Area => UiScale.AreaAt(_zoom);

    protected override void OnAttached()
    {
        var existing = new List<Canvas>();
        Engine.FindAll(existing);
        foreach (var canvas in existing)
            AddCanvas(canvas);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Lays out every live canvas and lists what to draw, back to front. The renderer calls it once per frame while
    /// drawing; the list it returns is reused by the next call.
    /// </summary>
    public UiDrawList CollectDrawList()
    {
        Layout();
        var items = _drawList.ItemList;
        items.Clear();
        _drawList.Scale = Scale;
        foreach (var node in _layout.Nodes)
        {
            var state = StateOf(node);
            if (node.Image is { } image)
            {
                var color = image.Color;
                if (node.Button is { } button && state != UiButtonState.None)
                    color = Multiply(color, button.TintFor(state));
                color = color.WithAlpha(color.Alpha * node.Alpha);
                if (color.A > 0)
                    items.Add(new UiDrawItem(UiDrawKind.Image, node.Object, node.Rect, color, null, 0f, default, false,
                        image.Picture, image.PreserveAspect, state, node.Canvas.SortingOrder));
            }
            if (node.Text is { } text && !string.IsNullOrEmpty(text.Text))
            {
                var color = text.Color.WithAlpha(text.Color.Alpha * node.Alpha);
                if (color.A > 0)
                    items.Add(new UiDrawItem(UiDrawKind.Text, node.Object, node.Rect, color, text.Text, text.FontSize * node.Scale,
                        text.Alignment, text.Wrap, null, false, state, node.Canvas.SortingOrder));
            }
        }
        return _drawList;
    }

    /// <summary>The object's rectangle in reference pixels as laid out now; null when it is not drawn on a live canvas.</summary>
    public Rect? GetReferenceRect(SceneObject obj)
    {
        Layout();
        foreach (var node in _layout.Nodes)
        {
            if (ReferenceEquals(node.Object, obj))
                return node.Rect;
        }
        return null;
    }

    /// <summary>The object's rectangle in screen pixels; null when it is not drawn on a live canvas.</summary>
    public Rect? GetScreenRect(SceneObject obj) => GetReferenceRect(obj) is { } rect ? Scale.ReferenceToScreen(rect) : null;

    protected internal override void OnSceneUnloaded()
    {
        _pressed = null;
        _hovered = null;
        _canvases.RemoveAll(static c => !c.IsLive);
    }

    private void Layout()
    {
        SortCanvases();
        _layout.Build(_canvases, Area);
    }

    private void SortCanvases()
    {
        _canvases.RemoveAll(static c => !c.IsLive);
        // Orders can change at any time (a promotion raises its own), so the sort runs on every use.
        _canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Serial.CompareTo(b.Serial));
    }

    private static Graphics.Color Multiply(Graphics.Color color, Graphics.Color tint) => new(
        (byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
}
