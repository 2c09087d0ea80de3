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

    // Thirteen rows between the title and the close button.
    private const float RowGap = 4f;
    private static readonly Vector2 s_rowsAt = new(0f, 110f);
    private static readonly Vector2 s_row = new(960f, 48f);
    private static readonly Vector2 s_name = new(460f, 48f);
    private static readonly Vector2 s_choice = new(420f, 48f);
    private static readonly Vector2 s_step = new(80f, 48f);
    private static readonly Vector2 s_value = new(220f, 48f);
    private const float StepGap = 20f;

    public static SettingsScreen Build(SceneObject canvas, out UiButton close)
    {
        var panel = Widgets.Overlay(canvas, PanelName, Palette.Dim);
        // Centred and 880 high, so it starts below the banner's room at the top of the layout and fits whole up to
        // 120 % UI scale (a zoomed layout shrinks a larger card to the window). Centred, a UI scale change moves the
        // card's rows least, so the scale's own button stays near the pointer (the screen moves it the rest of the way).
        var card = Widgets.Card(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(1100f, 880f));
        Widgets.Text(card, "Title", HudTexts.Settings, UiAnchor.Top, new Vector2(0f, 20f), new Vector2(1000f, 86f), 64f, Palette.Ink);
        var screen = canvas.AddComponent<SettingsScreen>(s => s.Panel = panel);

        // One row per setting under the title, in the order they are listed here.
        var rows = Widgets.Stack(card, "Rows", UiAnchor.Top, s_rowsAt, UiDirection.Vertical, RowGap).Object;
        screen.Volume = Stepper(rows, "Master volume", screen.VolumeDown, screen.VolumeUp);
        screen.Effects = Choice(rows, "Sound effects", screen.ToggleEffects);
        screen.EffectsVolume = Stepper(rows, "Effects volume", screen.EffectsVolumeDown, screen.EffectsVolumeUp);
        screen.Music = Stepper(rows, "Music volume", screen.MusicDown, screen.MusicUp);
        screen.BackgroundMute = Choice(rows, "Mute in background", screen.ToggleBackgroundMute);
        screen.Labels = Choice(rows, "Floating labels", screen.NextLabels);
        screen.LabelSize = Choice(rows, "Label size", screen.NextLabelSize);
        screen.UiScale = Stepper(rows, "UI scale", screen.UiScaleDown, screen.UiScaleUp);
        screen.Palette = Choice(rows, "Colours", screen.TogglePalette);
        screen.FullScreen = Choice(rows, "Full screen", screen.ToggleFullScreen);
        screen.FrameCap = Choice(rows, "Frame-rate cap", screen.NextFrameCap);
        screen.Overlay = Choice(rows, "Frame overlay", screen.ToggleOverlay);
        screen.Difficulty = Choice(rows, "Difficulty", screen.NextDifficulty);

        close = Widgets.Button(card, CloseName, GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(380f, 72f),
            Palette.Go, screen.Close);
        Widgets.KeyCap(close.Object, "Esc");
        panel.SetActive(false);
        return screen;
    }

    /// <summary>A row of the panel: the setting's name on its left; its control goes on its right.</summary>
    private static SceneObject Row(SceneObject rows, string name)
    {
        var row = Widgets.Item(rows, name + " row", s_row);
        Widgets.Text(row, name + " name", name, UiAnchor.Left, Vector2.Zero, s_name, 34f, Palette.Ink, TextAlignment.Left);
        return row;
    }

    private static UiText Choice(SceneObject rows, string name, Action next) =>
        Widgets.LabelledButton(Row(rows, name), name + " button", "", UiAnchor.Right, Vector2.Zero, s_choice, Palette.Neutral, next, 30f).Label;

    /// <summary>A value between a down and an up button, as wide as a choice's button.</summary>
    private static UiText Stepper(SceneObject rows, string name, Action down, Action up)
    {
        var steps = Widgets.Stack(Row(rows, name), name + " steps", UiAnchor.Right, Vector2.Zero, UiDirection.Horizontal, StepGap).Object;
        Widgets.Button(steps, name + " down button", "-", s_step, Palette.Neutral, down, 40f);
        var value = Widgets.Text(steps, name + " value", "", s_value, 36f, Palette.Ink);
        Widgets.Button(steps, name + " up button", "+", s_step, Palette.Neutral, up, 40f);
        return value;
    }
}
