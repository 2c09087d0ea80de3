using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.UI;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The boss's banner of the battle screen, hidden until he comes: under the wall's card at the top centre (where the
/// wave's announcement stood, long gone by the time the last enemy comes), his name over a long health bar.
/// </summary>
internal static class BossBanner
{
    public const string Name = "Boss banner";

    private const float BarWidth = 600f;

    public static BossBar Build(SceneObject hudPanel)
    {
        // Slim, for it lies over the far end of the field, where he comes from.
        var banner = Widgets.Card(hudPanel, Name, UiAnchor.Top, new Vector2(0f, 142f), new Vector2(BarWidth + 48f, 92f),
            Palette.HudBar, new Color(150, 30, 36), blocksPointer: false);
        var name = Widgets.Text(banner, "Boss name", "", UiAnchor.Top, new Vector2(0f, 8f), new Vector2(BarWidth, 44f), 36f,
            Palette.Title);
        var track = Widgets.Area(banner, "Boss bar", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(BarWidth, 24f));
        track.AddComponent<UiImage>(i =>
        {
            i.Color = HealthColors.Back;
            i.BlocksPointer = false;
        });
        var fill = Widgets.Area(track, "Fill", UiAnchor.Left, Vector2.Zero, new Vector2(BarWidth, 24f));
        var fillImage = fill.AddComponent<UiImage>(i => i.BlocksPointer = false);
        banner.SetActive(false);
        return hudPanel.AddComponent<BossBar>(b =>
        {
            b.Banner = banner;
            b.BossName = name;
            b.Fill = fillImage;
            b.BarWidth = BarWidth;
        });
    }
}
