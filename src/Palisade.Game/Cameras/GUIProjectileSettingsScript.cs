using Palisade.Game.Battle.Pooling;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>
/// A developer panel at the right, under the camera panel, that tunes one shooter's rate of fire and the damage
/// of a projectile template. The rate slider's left end is the slower rate, so moving it right fires faster; the
/// template gets the damage as a whole number, halves going to the even one, while the panel keeps the slider's own
/// value. Every GUI pass writes both; a damage that differs from the template's empties the spawn pool of its
/// parked copies, so the shots fired from then on carry it and those in flight keep theirs.
/// </summary>
public sealed class GUIProjectileSettingsScript : Component
{
    private const float SlowestRate = 0.75f;
    private const float FastestRate = 0.05f;

    public SceneObject Projectile = null!;
    public float Damage = -1f;
    public SceneObject ProjectileShooter = null!;
    public float Rate = 0.25f;
    /// <summary>The panel's top edge in screen pixels; whoever shows it keeps it clear of the screen's own controls.</summary>
    public int Top = 90;

    private ProjectileScript? _shot;
    private ProjectileShooterScript? _shooter;
    private readonly SpawnPoolLink _pool = new();

    protected override void OnFirstFrame()
    {
        _shot = Projectile ? Projectile.GetComponent<ProjectileScript>() : null;
        _shooter = ProjectileShooter ? ProjectileShooter.GetComponent<ProjectileShooterScript>() : null;
    }

    protected override void OnGuiPass()
    {
        int w = Gui.ScreenWidth;
        int y = Top;
        Gui.Box(new Rect(w - 150, y, 140, 140), "");
        Gui.Label(new Rect(w - 140, y + 10, 500, 500), "Projectile Settings");
        Gui.Label(new Rect(w - 140, y + 50, 500, 500), "Rate of Fire");
        Rate = Gui.HorizontalSlider(new Rect(w - 130, y + 70, 100, 25), Rate, SlowestRate, FastestRate);
        if (_shooter is not null)
            _shooter.Rate = Rate;
        Gui.Label(new Rect(w - 140, y + 90, 500, 500), "Damage | Heal");
        Damage = Gui.HorizontalSlider(new Rect(w - 130, y + 110, 100, 25), Damage, -10f, 10f);
        float damage = MathF.Round(Damage, MidpointRounding.ToEven);
        if (_shot is not null && _shot.Damage != damage)
        {
            _shot.Damage = damage;
            _pool.Of(this)?.Forget(Projectile);
        }
    }
}
