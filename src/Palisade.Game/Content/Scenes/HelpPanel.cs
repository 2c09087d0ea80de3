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
        ("Click a defender, Enter", "its panel: tier, figures, upgrade, sell"),
        ("U / S", "upgrade / sell the defender in the open panel"),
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

    private const float LineGap = 10f;
    private const float KeysGap = 30f;
    private static readonly Vector2 s_linesAt = new(60f, 120f);
    private static readonly Vector2 s_keys = new(440f, 52f);
    private static readonly Vector2 s_action = new(620f, 52f);
    /// <summary>The room the lines may take in all: eleven at their full height; more close up to fit it.</summary>
    private const float LinesRoom = 11 * (52f + LineGap);

    public static HelpOverlay Build(SceneObject canvas, (string Keys, string Action)[] lines, out UiButton close)
    {
        var panel = Widgets.Overlay(canvas, PanelName, Palette.Dim);
        // Lines close up rather than let the card grow into the banner strip the main menu shows across the top.
        float lineHeight = MathF.Min(s_keys.Y, LinesRoom / lines.Length - LineGap);
        float height = 220f + lines.Length * (lineHeight + LineGap);
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(1200f, height));
        Widgets.Text(card, "Title", HudTexts.HelpTitle, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(1100f, 80f), 60f, Palette.Ink);
        // One line per control under the title: its keys on a dark cap, then what they do.
        var list = Widgets.Stack(card, "Lines", UiAnchor.TopLeft, s_linesAt, UiDirection.Vertical, LineGap, UiAlignment.Start).Object;
        for (int i = 0; i < lines.Length; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var line = Widgets.Stack(list, "Line " + number, UiAnchor.Center, Vector2.Zero, UiDirection.Horizontal, KeysGap).Object;
            var cap = Widgets.Item(line, "Keys " + number, s_keys with { Y = lineHeight });
            cap.AddComponent<UiImage>(img => img.Color = new Color(70, 62, 52));
            Widgets.Text(cap, "Text", lines[i].Keys, UiAnchor.Center, Vector2.Zero, new Vector2(s_keys.X - 20f, lineHeight),
                MathF.Min(30f, lineHeight * 0.6f), Palette.KeyCap);
            Widgets.Text(line, "Action " + number, lines[i].Action, s_action with { Y = lineHeight }, MathF.Min(32f, lineHeight * 0.64f),
                Palette.Ink, TextAlignment.Left);
        }
        var help = canvas.AddComponent<HelpOverlay>(h => h.Panel = panel);
        close = Widgets.Button(card, CloseName, GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(320f, 76f),
            Palette.Go, help.Close, 36f);
        Widgets.KeyCap(close.Object, "Esc");
        panel.SetActive(false);
        return help;
    }
}
