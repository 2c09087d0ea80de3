using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Settings;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The settings panel, a hidden card over a dimmer on the given canvas: one row per setting with its name on the
/// left and its value button on the right, and a close button. Used by the main menu and the pause panel.
/// </summary>
internal static class SettingsPanel
{
    public const string PanelName = "Settings panel";
    public const string CloseName = "Settings close button";

    private const float RowHeight = 66f;
    private const float RowButtonHeight = 60f;
    private const float FirstRow = 140f;

    public static SettingsScreen Build(SceneObject canvas)
    {
        var panel = Widgets.Overlay(canvas, PanelName, Palette.Dim);
        // Below the top 100 of the layout, where the menus' ad banner runs across the window.
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, new Vector2(0f, 45f), new Vector2(1100f, 940f));
        Widgets.Text(card, "Title", HudTexts.Settings, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(1000f, 90f), 64f, Palette.Ink);
        var screen = canvas.AddComponent<SettingsScreen>(s => s.Panel = panel);

        int row = 0;
        screen.Volume = Stepper(card, row++, "Master volume", screen.VolumeDown, screen.VolumeUp);
        screen.Effects = Choice(card, row++, "Sound effects", screen.ToggleEffects);
        screen.Labels = Choice(card, row++, "Floating labels", screen.NextLabels);
        screen.LabelSize = Choice(card, row++, "Label size", screen.NextLabelSize);
        screen.UiScale = Stepper(card, row++, "UI scale", screen.UiScaleDown, screen.UiScaleUp);
        screen.Palette = Choice(card, row++, "Colours", screen.TogglePalette);
        screen.FullScreen = Choice(card, row++, "Full screen", screen.ToggleFullScreen);
        screen.FrameCap = Choice(card, row++, "Frame-rate cap", screen.NextFrameCap);
        screen.Overlay = Choice(card, row++, "Frame overlay", screen.ToggleOverlay);
        screen.Difficulty = Choice(card, row++, "Difficulty", screen.NextDifficulty);

        var close = Widgets.Button(card, CloseName, GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(380f, 96f),
            Palette.Go, screen.Close);
        Widgets.KeyCap(close.Object, "Esc");
        panel.SetActive(false);
        return screen;
    }

    /// <summary>The close button of a panel built by <see cref="Build"/>.</summary>
    public static UiButton CloseButton(SettingsScreen screen) =>
        screen.Panel.FindChild("Card")!.FindChild(CloseName)!.GetComponent<UiButton>()!;

    private static float Y(int row) => FirstRow + row * RowHeight;

    private static void Name(SceneObject card, int row, string name) =>
        Widgets.Text(card, name + " name", name, UiAnchor.TopLeft, new Vector2(70f, Y(row)), new Vector2(460f, RowButtonHeight), 38f, Palette.Ink,
            TextAlignment.Left);

    private static UiText Choice(SceneObject card, int row, string name, Action next)
    {
        Name(card, row, name);
        var button = Widgets.Button(card, name + " button", "", UiAnchor.TopRight, new Vector2(-70f, Y(row)), new Vector2(420f, RowButtonHeight),
            Palette.Neutral, next, 34f);
        return button.Object.FindChild("Label")!.GetComponent<UiText>()!;
    }

    private static UiText Stepper(SceneObject card, int row, string name, Action down, Action up)
    {
        Name(card, row, name);
        Widgets.Button(card, name + " down button", "-", UiAnchor.TopRight, new Vector2(-410f, Y(row)), new Vector2(80f, RowButtonHeight),
            Palette.Neutral, down, 40f);
        var value = Widgets.Text(card, name + " value", "", UiAnchor.TopRight, new Vector2(-170f, Y(row)), new Vector2(220f, RowButtonHeight), 36f,
            Palette.Ink);
        Widgets.Button(card, name + " up button", "+", UiAnchor.TopRight, new Vector2(-70f, Y(row)), new Vector2(80f, RowButtonHeight),
            Palette.Neutral, up, 40f);
        return value;
    }
}
