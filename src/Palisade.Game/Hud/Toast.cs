using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// A short message that answers a click that could do nothing (a locked level, a taken point): shown for a few
/// seconds of real time, so it also goes while the game is paused, and replaced by the next one. It lets presses
/// through. The component lives on an always-active parent; the message box it shows starts hidden.
/// </summary>
internal sealed class Toast : Component
{
    public const float DefaultSeconds = 2.5f;

    public SceneObject Box = null!;
    public UiText Label = null!;
    public float Seconds = DefaultSeconds;

    private double _until;

    /// <summary>The message shown now; null when none is.</summary>
    public string? Showing => Box.IsActiveSelf ? Label.Text : null;

    public void Show(string text)
    {
        Label.Text = text;
        Box.SetActive(true);
        _until = Clock.UnscaledTime + Seconds;
    }

    protected override void OnFrame()
    {
        if (Box.IsActiveSelf && Clock.UnscaledTime >= _until)
            Box.SetActive(false);
    }

    /// <summary>Adds a hidden message box to <paramref name="parent"/> and the toast that shows it, on <paramref name="parent"/>.</summary>
    public static Toast Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float width = 1100f)
    {
        var box = Widgets.Card(parent, name, anchor, position, new Vector2(width, 100f), Palette.Toast, Palette.Warning);
        foreach (var image in new[] { box.GetComponent<UiImage>()!, box.FindChild("Face")!.GetComponent<UiImage>()! })
            image.BlocksPointer = false;
        var label = Widgets.Text(box, "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(width - 50f, 90f), 38f, Color.White);
        box.SetActive(false);
        return parent.AddComponent<Toast>(t =>
        {
            t.Box = box;
            t.Label = label;
        });
    }
}
