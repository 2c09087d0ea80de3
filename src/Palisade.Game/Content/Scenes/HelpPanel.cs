using System.Globalization;
using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The controls overlay: a hidden card listing every key and what the mouse does, on the given canvas.</summary>
internal static class HelpPanel
{
    public const string PanelName = "Help panel";
    public const string CloseName = "Help close button";

    /// <summary>
    /// Each control's keys and what they do, in the order the overlay lists them, for a chooser of
    /// <paramref name="defenderKinds"/> defenders.
    /// </summary>
    public static (string Keys, string Action)[] Battle(int defenderKinds) =>
    [
        ("Click a glowing point", "open the defender chooser there"),
        ("1 - " + defenderKinds.ToString(CultureInfo.InvariantCulture), "choose a defender in the open chooser"),
        ("Space", "call the wave"),
        ("F", "game speed: 1x, 2x, 3x"),
        ("Ctrl + 1 / 2 / 3", "game speed 1x / 2x / 3x"),
        ("Esc", "close the chooser or a panel, pause"),
        ("Tab, arrows", "move between a panel's buttons"),
        ("Enter", "press the chosen button"),
        ("Point at a defender", "its kind, target, shots and kills"),
        ("F11, Alt + Enter", "full screen"),
        ("H, F1", "this help"),
    ];

    public static HelpOverlay Build(SceneObject canvas, (string Keys, string Action)[] lines)
    {
        var panel = Widgets.Overlay(canvas, PanelName, Palette.Dim);
        float height = 220f + lines.Length * 62f;
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(1200f, height));
        Widgets.Text(card, "Title", HudTexts.HelpTitle, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(1100f, 80f), 60f, Palette.Ink);
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 120f + i * 62f;
            var cap = Widgets.Area(card, "Keys " + (i + 1), UiAnchor.TopLeft, new Vector2(60f, y), new Vector2(440f, 52f));
            cap.AddComponent<UiImage>(img => img.Color = new Color(70, 62, 52));
            Widgets.Text(cap, "Text", lines[i].Keys, UiAnchor.Center, Vector2.Zero, new Vector2(420f, 52f), 30f, Palette.KeyCap);
            Widgets.Text(card, "Action " + (i + 1), lines[i].Action, UiAnchor.TopLeft, new Vector2(530f, y), new Vector2(620f, 52f), 32f,
                Palette.Ink, TextAlignment.Left);
        }
        var help = canvas.AddComponent<HelpOverlay>(h => h.Panel = panel);
        var close = Widgets.Button(card, CloseName, GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(320f, 76f),
            Palette.Go, help.Close, 36f);
        Widgets.KeyCap(close.Object, "Esc");
        panel.SetActive(false);
        return help;
    }

    public static UiButton CloseButton(HelpOverlay help) =>
        help.Panel.FindChild("Card")!.FindChild(CloseName)!.GetComponent<UiButton>()!;
}
