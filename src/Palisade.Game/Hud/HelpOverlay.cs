using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>The controls overlay: H or F1 opens and closes it, as do its help and close buttons.</summary>
public sealed class HelpOverlay : Component
{
    public SceneObject Panel = null!;

    private InputState? _input;

    public bool IsOpen => Panel != null && Panel.IsActiveSelf;

    protected override void OnFirstFrame() => _input = Engine.GetSystem<InputState>();

    protected override void OnFrame()
    {
        if (_input is { } input && (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)))
            Toggle();
    }

    public void Toggle() => Panel.SetActive(!Panel.IsActiveSelf);

    public void Close() => Panel.SetActive(false);
}
