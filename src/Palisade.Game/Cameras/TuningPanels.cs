using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// The developer key of a level: F2 shows the camera-views panel and the two tuning panels together and hands the
/// camera to the views; F2 again hides them and gives the camera back to the player's gestures. The two drivers are
/// never on at once.
/// </summary>
public sealed class TuningPanels : Component
{
    public const Key ToggleKey = Key.F2;

    /// <summary>The object holding the three panels; inactive while they are hidden.</summary>
    public SceneObject Panels = null!;
    public CameraScript Views = null!;
    public BattleCamera PlayerView = null!;

    private InputState? _input;

    public bool Shown => Panels.IsActiveSelf;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        Show(Panels.IsActiveSelf);
    }

    protected override void OnFrame()
    {
        if (_input is not null && _input.GetKeyDown(ToggleKey))
            Show(!Shown);
    }

    private void Show(bool shown)
    {
        Panels.SetActive(shown);
        Views.Enabled = shown;
        PlayerView.Enabled = !shown;
    }
}
