using Palisade.Game.Battle.Waves;
using Palisade.Game.Settings;
using Palisade.Game.Sound;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The boss's banner across the top of the battle screen: his name and a long bar of the health he has left, shown
/// from the moment he comes onto the field until he falls. The bar is coloured as the enemies' own bars are. While he
/// lives the music plays its tense layer.
/// </summary>
public sealed class BossBar : Component
{
    public SceneObject Banner = null!;
    public UiText BossName = null!;
    /// <summary>The bar's fill; its width follows the health he has left.</summary>
    public UiImage Fill = null!;
    public float BarWidth = 800f;

    private EnemyGenerator? _wave;
    private PlayerSettings? _settings;
    private float _shown = -1f;

    /// <summary>The share of his health the bar shows; null while no boss is alive.</summary>
    public float? Shown { get; private set; }

    protected override void OnFirstFrame() => _settings = Engine.GetService<PlayerSettings>();

    protected override void OnFrame()
    {
        if (_wave == null)
            _wave = FindFirst<EnemyGenerator>();
        var boss = _wave != null && _wave.BossAlive ? _wave.BossOnField : null;
        bool alive = boss != null;
        if (Banner.IsActiveSelf != alive)
            Banner.SetActive(alive);
        if (boss is null)
        {
            Shown = null;
            return;
        }
        GameSound.RaiseDanger(this);
        if (Shown is null)
            BossName.Text = _wave!.Boss?.Name ?? boss.Object.Name;
        float fraction = Math.Clamp(boss.health / boss.StartHealth, 0f, 1f);
        Shown = fraction;
        if (fraction == _shown)
            return;
        _shown = fraction;
        var rect = Fill.GetComponent<UiRect>()!;
        rect.Size = new System.Numerics.Vector2(BarWidth * fraction, rect.Size.Y);
        Fill.Color = HealthColors.For(fraction, _settings?.ColourBlindPalette ?? false);
    }
}
