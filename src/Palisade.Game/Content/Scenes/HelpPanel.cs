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
        ("Wheel, + / -", "zoom the view in and out"),
        ("Right drag, Q / E", "turn the view about the field"),
        ("Drag the ground, WASD", "slide the view (arrows, middle drag too)"),
        ("Home, double click", "back to the start view"),
    ];

    /// <summary>Two lines to a row, so the whole list fits the layout's height at the largest UI scale (720 of 1080 at 150 %).</summary>
    private const int Columns = 2;
    private const float KeysGap = 16f;
    private const float ListTop = 104f;
    private const float BelowList = 112f;
    private static readonly Vector2 s_line = new(600f, 50f);
    private static readonly Vector2 s_spacing = new(20f, 4f);
    private static readonly Vector2 s_keys = new(250f, 50f);
    private static readonly Vector2 s_action = new(334f, 50f);

    public static HelpOverlay Build(SceneObject canvas, (string Keys, string Action)[] lines, out UiButton close)
    {
        var panel = Widgets.Overlay(canvas, PanelName, Palette.Dim);
        int rows = (lines.Length + Columns - 1) / Columns;
        float height = ListTop + rows * s_line.Y + (rows - 1) * s_spacing.Y + BelowList;
        float width = Columns * s_line.X + (Columns - 1) * s_spacing.X + 60f;
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(width, height));
        Widgets.Text(card, "Title", HudTexts.HelpTitle, UiAnchor.Top, new Vector2(0f, 20f), new Vector2(width - 100f, 76f), 56f, Palette.Ink);
        // One line per control under the title, two to a row: its keys on a dark cap, then what they do.
        var list = Widgets.Grid(card, "Lines", UiAnchor.Top, new Vector2(0f, ListTop), Columns, s_line, s_spacing).Object;
        for (int i = 0; i < lines.Length; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var line = Widgets.Stack(list, "Line " + number, UiAnchor.Center, Vector2.Zero, UiDirection.Horizontal, KeysGap).Object;
            var cap = Widgets.Item(line, "Keys " + number, s_keys);
            cap.AddComponent<UiImage>(img => img.Color = new Color(70, 62, 52));
            Widgets.Text(cap, "Text", lines[i].Keys, UiAnchor.Center, Vector2.Zero, s_keys with { X = s_keys.X - 14f }, 22f, Palette.KeyCap);
            Widgets.Text(line, "Action " + number, lines[i].Action, s_action, 22f, Palette.Ink, TextAlignment.Left);
        }
        var help = canvas.AddComponent<HelpOverlay>(h => h.Panel = panel);
        close = Widgets.Button(card, CloseName, GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(320f, 76f),
            Palette.Go, help.Close, 36f);
        Widgets.KeyCap(close.Object, "Esc");
        panel.SetActive(false);
        return help;
    }
}
