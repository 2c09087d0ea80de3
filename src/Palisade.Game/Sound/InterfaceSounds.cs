using Palisade.Platform.Audio;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Sound;

/// <summary>
/// The widgets' sounds: a soft tick when the pointer comes onto a button, a press when one is pressed, and the
/// refusal when the pressed button is disabled (a defender too dear for the coins); a key that works a button sounds
/// its press too. Panned by the button's place.
/// </summary>
public sealed class InterfaceSounds : EngineSystem
{
    private UiSystem? _ui;
    private UiButton? _hovered;

    protected override void OnFrameEnd()
    {
        if (_ui is null)
        {
            _ui = Engine.GetSystem<UiSystem>();
            if (_ui is null)
                return;
            _ui.ButtonPressed += OnPressed;
        }
        var hovered = _ui.PressedButton is null ? _ui.HoveredButton : _hovered;
        if (hovered is not null && !ReferenceEquals(hovered, _hovered))
            Play(Sounds.UiHover, hovered);
        _hovered = hovered;
    }

    /// <summary>A button worked from the keyboard sounds as a click on it does.</summary>
    public static void PressedByKey(UiButton button) => button.Object.Engine?.GetSystem<InterfaceSounds>()?.Play(Sounds.UiPress, button);

    private void OnPressed(UiButton button, bool accepted) => Play(accepted ? Sounds.UiPress : Sounds.Refused, button);

    private void Play(string name, UiButton button)
    {
        if (Engine.GetSystem<AudioSystem>() is not { } audio)
            return;
        float x = _ui?.GetScreenRect(button.Object) is { } rect ? rect.X + rect.Width / 2f : Engine.ScreenWidth / 2f;
        GameSound.PlayAtScreen(audio, name, x, Engine.ScreenWidth);
    }
}
