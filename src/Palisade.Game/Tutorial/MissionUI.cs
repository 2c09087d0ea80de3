using Palisade.Game.Progress;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tutorial;

/// <summary>
/// The mission briefing of the level scene: opens by itself one frame after the level starts with the level's
/// mission text, and is closed and reopened by the player.
/// </summary>
public sealed class MissionUI : Component
{
    public UiText txtMission = null!;
    public SceneObject panelMission = null!;
    /// <summary>One mission text per level, index level − 1.</summary>
    [PerLevel]
    public string[] missions = [];

    // Scheduled with no delay it runs on the next frame, after every component of the scene has started, so it reads
    // the level after the level manager stored a test level.
    protected override void OnFirstFrame() => Schedule(nameof(LateStart), 0f);

    private void LateStart()
    {
        panelMission.SetActive(true);
        txtMission.Text = missions[Preferences.Instance.Level - 1];
    }

    public void btnCloseBriefing() => panelMission.SetActive(false);

    /// <summary>The text stays the one set when the level started.</summary>
    public void btnOpenBriefing() => panelMission.SetActive(true);
}
