using System.Numerics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>
/// The developer key of a level: F2 shows the camera-views panel and the two tuning panels together and hands the
/// camera to the views; F2 again hides them and gives the camera back to the player's gestures, at the view the
/// player had, so a developer's look from the top does not become the player's battle view. The two drivers are
/// never on at once. The panels stand below the battle screen's own controls on each side, so none of those is
/// hidden while they show.
/// </summary>
public sealed class TuningPanels : Component
{
    public const Key ToggleKey = Key.F2;

    /// <summary>The object holding the three panels; inactive while they are hidden.</summary>
    public SceneObject Panels = null!;
    public CameraScript Views = null!;
    public BattleCamera PlayerView = null!;
    public GUICameraScript ViewsPanel = null!;
    public GUIProjectileSettingsScript ShotsPanel = null!;
    public GUIHPParticleScript LabelsPanel = null!;
    /// <summary>
    /// Names of the battle screen's controls at the left and at the right that the panels must stay clear of; looked up
    /// while shown, as some belong to the level on show.
    /// </summary>
    public string[] ClearOfLeft = [];
    public string[] ClearOfRight = [];

    /// <summary>Screen pixels between a battle control and the panel under it, and between two panels.</summary>
    private const int Gap = 10;

    private InputState? _input;
    private UiSystem? _ui;
    private (Vector3 Position, Quaternion Rotation)? _playerPose;

    public bool Shown => Panels.IsActiveSelf;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
        Show(Panels.IsActiveSelf);
    }

    protected override void OnFrame()
    {
        if (_input is not null && _input.GetKeyDown(ToggleKey))
            Show(!Shown);
        if (Shown)
            Place();
    }

    private void Show(bool shown)
    {
        var camera = PlayerView.Transform;
        if (shown && !Shown)
            _playerPose = (camera.Position, camera.Rotation);
        else if (!shown && _playerPose is { } pose)
        {
            camera.SetPositionAndRotation(pose.Position, pose.Rotation);
            _playerPose = null;
        }
        Panels.SetActive(shown);
        Views.Enabled = shown;
        PlayerView.Enabled = !shown;
        if (shown)
            Place();
    }

    /// <summary>Every frame while shown, as the window or the UI scale may change the controls' places.</summary>
    private void Place()
    {
        int right = Below(ClearOfRight);
        ViewsPanel.Top = right;
        ShotsPanel.Top = right + GUICameraScript.Height + Gap;
        LabelsPanel.Top = Below(ClearOfLeft);
    }

    /// <summary>The first screen row under every shown control of <paramref name="controls"/>, with a gap.</summary>
    private int Below(string[] controls)
    {
        float bottom = 0f;
        foreach (string name in controls)
        {
            if (Engine.FindByName(name) is { IsActiveInTree: true } control && _ui?.GetScreenRect(control) is { } rect)
                bottom = Math.Max(bottom, rect.Bottom);
        }
        return (int)MathF.Ceiling(bottom) + Gap;
    }
}
