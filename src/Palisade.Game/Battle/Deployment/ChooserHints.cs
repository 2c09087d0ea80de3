using System.Globalization;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// The defender chooser's line of figures: with the pointer over a defender's button (affordable or not) it shows
/// that defender's damage, rate of fire and reach, read from its template, so the numbers are always the ones played.
/// </summary>
internal sealed class ChooserHints : Component
{
    public const string Idle = "Point at a defender to see what it does.";

    public UiButton[] Buttons = [];
    public string[] Hints = [];
    public UiText Hint = null!;

    private InputState? _input;
    private UiSystem? _ui;
    private int _shown = -2;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        // The buttons stay where they are unless the pointer moves (or the chooser has just opened).
        if (_input is null || _ui is null || (_shown != -2 && _input.PointerDelta == System.Numerics.Vector2.Zero))
            return;
        int over = -1;
        var at = _input.PointerReference;
        for (int i = 0; i < Buttons.Length && i < Hints.Length; i++)
        {
            if (_ui.GetReferenceRect(Buttons[i].Object) is { } rect && rect.Contains(at))
            {
                over = i;
                break;
            }
        }
        if (over == _shown)
            return;
        _shown = over;
        Hint.Text = over < 0 ? Idle : Hints[over];
    }

    /// <summary>One defender's figures from its template: the damage of its shot, its shots per second, its reach.</summary>
    public static string Describe(SceneObject template)
    {
        var shooter = template.FindInTree<ProjectileShooterScript>(includeInactive: true);
        if (shooter is null)
            return "";
        float damage = shooter.Projectile != null ? shooter.Projectile.FindInTree<ProjectileScript>(includeInactive: true)?.Damage ?? 0f : 0f;
        var c = CultureInfo.InvariantCulture;
        string rate = shooter.Rate > 0f ? (1f / shooter.Rate).ToString("0.0", c) + " shots/s" : "no pause";
        return "Damage " + damage.ToString("0", c) + " · " + rate + " · reaches the whole field";
    }
}
