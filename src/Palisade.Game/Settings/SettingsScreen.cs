using System.Globalization;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Settings;

/// <summary>
/// The settings panel, opened from the main menu and the pause panel: each row's button shows a setting's value and
/// a click moves it to the next choice (volume and UI scale step with their minus and plus buttons). Every change is
/// written at once. The panel reads the values again whenever it opens and whenever a setting changes from elsewhere
/// (F3, F11), so it never shows a stale one. A change of UI scale re-lays the panel at the new size; the card then
/// moves so that the button just pressed stays under the pointer, and the next click at the same spot presses it again.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const int VolumeStep = 10;
    public const int UiScaleStep = 10;

    public SceneObject Panel = null!;
    public UiText Volume = null!;
    public UiText Effects = null!;
    public UiText Music = null!;
    public UiText EffectsVolume = null!;
    public UiText BackgroundMute = null!;
    public UiText Labels = null!;
    public UiText LabelSize = null!;
    public UiText UiScale = null!;
    public UiText Palette = null!;
    public UiText FullScreen = null!;
    public UiText FrameCap = null!;
    public UiText Overlay = null!;
    public UiText Difficulty = null!;

    private PlayerSettings? _settings;
    private PlayerSettings? _watched;
    private SceneObject? _keptButton;
    private System.Numerics.Vector2 _keptAt;
    private System.Numerics.Vector2? _cardHome;

    private PlayerSettings? Settings => _settings ??= Engine.GetService<PlayerSettings>();

    protected override void OnFirstFrame()
    {
        _watched = Settings;
        if (_watched is not null)
            _watched.Changed += Refresh;
    }

    protected override void OnDestroyed()
    {
        // The settings outlive the scene; this panel must not.
        if (_watched is not null)
            _watched.Changed -= Refresh;
    }

    private UiRect? Card => Panel.FindChild("Card")?.GetComponent<UiRect>();

    public void Open()
    {
        if (_cardHome is { } home && Card is { } card)
            card.Position = home;
        Panel.SetActive(true);
        Refresh();
    }

    public void Close() => Panel.SetActive(false);

    public void VolumeDown() => Change(s => s.MasterVolume -= VolumeStep);

    public void VolumeUp() => Change(s => s.MasterVolume += VolumeStep);

    public void ToggleEffects() => Change(s => s.SoundEffects = !s.SoundEffects);

    public void MusicDown() => Change(s => s.MusicVolume -= VolumeStep);

    public void MusicUp() => Change(s => s.MusicVolume += VolumeStep);

    public void EffectsVolumeDown() => Change(s => s.EffectsVolume -= VolumeStep);

    public void EffectsVolumeUp() => Change(s => s.EffectsVolume += VolumeStep);

    public void ToggleBackgroundMute() => Change(s => s.MuteInBackground = !s.MuteInBackground);

    public void NextLabels() => Change(s => s.FloatingLabels = (LabelMode)(((int)s.FloatingLabels + 1) % 3));

    public void NextLabelSize() => Change(s => s.LabelSize = Next(PlayerSettings.LabelSizes, s.LabelSize));

    public void UiScaleDown()
    {
        KeepUnderPointer("UI scale down button");
        Change(s => s.UiScale -= UiScaleStep);
    }

    public void UiScaleUp()
    {
        KeepUnderPointer("UI scale up button");
        Change(s => s.UiScale += UiScaleStep);
    }

    /// <summary>Notes where the pressed button is on the screen now, to bring it back there once the new scale is laid out.</summary>
    private void KeepUnderPointer(string buttonName)
    {
        _keptButton = Panel.FindChild("Card")?.FindDescendant(buttonName);
        if (_keptButton is not null && Engine.GetSystem<UiSystem>()?.GetScreenRect(_keptButton) is { } rect)
            _keptAt = rect.Center;
        else
            _keptButton = null;
    }

    protected override void OnAfterFrame()
    {
        if (_keptButton is null || Engine.GetSystem<UiSystem>() is not { } ui || Settings is not { } s)
            return;
        // The new scale reaches the layout at the start of a frame.
        if (MathF.Abs(ui.Zoom - Palisade.Platform.UI.UiScale.ValidZoom(s.UiScale / 100f)) > 1e-4f)
            return;
        var button = _keptButton;
        _keptButton = null;
        if (Card is not { } card || ui.GetScreenRect(button) is not { } now)
            return;
        _cardHome ??= card.Position;
        card.Position += (_keptAt - now.Center) / ui.Scale.Factor;
    }

    public void TogglePalette() => Change(s => s.ColourBlindPalette = !s.ColourBlindPalette);

    public void ToggleFullScreen() => Change(s => s.FullScreen = !s.FullScreen);

    public void NextFrameCap() => Change(s => s.FrameRateCap = Next(PlayerSettings.FrameRateCaps, s.FrameRateCap));

    public void ToggleOverlay() => Change(s => s.FrameOverlay = !s.FrameOverlay);

    public void NextDifficulty() => Change(s => s.Difficulty = Content.DifficultyTable.Next(s.Difficulty));

    private void Change(Action<PlayerSettings> change)
    {
        if (Settings is { } s)
            change(s);
        Refresh();
    }

    /// <summary>Writes every value into its button.</summary>
    public void Refresh()
    {
        if (Settings is not { } s)
            return;
        Volume.Text = Percent(s.MasterVolume);
        Effects.Text = OnOff(s.SoundEffects);
        Music.Text = Percent(s.MusicVolume);
        EffectsVolume.Text = Percent(s.EffectsVolume);
        BackgroundMute.Text = OnOff(s.MuteInBackground);
        Labels.Text = s.FloatingLabels.ToString();
        LabelSize.Text = Percent(s.LabelSize);
        UiScale.Text = Percent(s.UiScale);
        Palette.Text = s.ColourBlindPalette ? "Colour-blind safe" : "Usual";
        FullScreen.Text = OnOff(s.FullScreen);
        FrameCap.Text = s.FrameRateCap == 0 ? "Uncapped" : s.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " fps";
        Overlay.Text = OnOff(s.FrameOverlay);
        Difficulty.Text = s.Difficulty.ToString();
    }

    private static int Next(int[] choices, int current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "On" : "Off";
}
