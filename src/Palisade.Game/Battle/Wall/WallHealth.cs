using Palisade.Game.Sound;
using System.Globalization;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Wall;

/// <summary>
/// The defended wall. Every physics step, each enemy collider still touching it takes <see cref="DrainPerStep"/>
/// (times the difficulty's drain) from its health, the label shows the health as a percentage, and at 0 or below the level is lost. Nothing raises
/// the health again. Runs in the physics callbacks of the main loop.
/// </summary>
public sealed class WallHealth : Component
{
    public const string EnemyTag = "Enemy";

    /// <summary>Health lost per physics step per touching enemy collider.</summary>
    public const float DrainPerStep = 0.005f;

    /// <summary>Below this health the music turns tense.</summary>
    public const float DangerBelow = 30f;

    /// <summary>The remaining health in percent; the scene sets the starting value.</summary>
    public float health;
    public UiText Healthtxt = null!;
    /// <summary>Scales the drain by the battle's difficulty; without it the wall drains as tuned.</summary>
    public DifficultyInPlay? Difficulty;
    private decimal? _shown;
    private string? _shownText;

    protected override void OnCollisionPersists(Collision collision)
    {
        if (collision.Other.Tag != EnemyTag)
            return;
        health -= Difficulty is null ? DrainPerStep : DrainPerStep * Difficulty.Factors.Drain;
        GameSound.Play(this, Sounds.WallBlow, collision.Other.Transform.Position);
        ShowHealth();
        if (health <= 0f)
            GameManager.Instance?.GameOver();
    }

    protected override void OnFrame()
    {
        if (health < DangerBelow)
            GameSound.RaiseDanger(this);
    }

    /// <summary>
    /// Two decimals rounded half away from zero, no digit before the point when the whole part is 0, then " %":
    /// 100 gives "100.00 %", 0.25 gives ".25 %". A value that rounds to zero shows no minus sign.
    /// </summary>
    // Every enemy at the wall drains it every step: the text is made anew only when the shown value changes.
    private void ShowHealth()
    {
        if (_shown is { } shown && ShownValue(health) == shown && Healthtxt.Text == _shownText)
            return;
        _shown = ShownValue(health);
        _shownText = FormatPercent(health);
        Healthtxt.Text = _shownText;
    }

    private static decimal? ShownValue(float value) =>
        !float.IsFinite(value) || MathF.Abs(value) >= 1e20f ? null : Math.Round((decimal)value, 2, MidpointRounding.AwayFromZero);

    internal static string FormatPercent(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) >= 1e20f)
            return value.ToString("#.00", CultureInfo.InvariantCulture) + " %";
        // The decimal keeps the seven digits a float shows, so halves are the halves a player reads.
        decimal rounded = Math.Round((decimal)value, 2, MidpointRounding.AwayFromZero);
        return rounded.ToString("#.00", CultureInfo.InvariantCulture) + " %";
    }
}
