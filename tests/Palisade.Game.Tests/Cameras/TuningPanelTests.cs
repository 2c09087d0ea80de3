/*
 * Checks the tuning panels that write their values onto battle components. The first class builds
 * small scenes with PanelScene, sets panel fields or clicks fixed pixels, runs frames and reads
 * what the panel wrote to the label, the target, the shot template or the shooter. The second
 * class opens the panels with F2 in a real level and follows a rate from the slider through the
 * shop's template to a placed archer. Panels write during a frame, so a changed field reaches its
 * target only after the next RunFrames.
 */
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Cameras;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Content.Scenes;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Cameras;

public sealed class TuningPanelTests
{
    /// <summary>
    /// Pixel positions of the two style arrows; they follow the panel's layout and have to move
    /// with it.
    /// </summary>
    private const float StyleRowY = 152f;
    private const float PreviousStyleX = 45f;
    private const float NextStyleX = 95f;

    private sealed record LabelPanel(PanelScene Scene, GUIHPParticleScript Panel, HPParticleScript Label, PlayerCollisionScript Maker);

    private static LabelPanel BuildLabelPanel(int style = 0)
    {
        // The scene callback fills these locals while PanelScene's constructor loads the scene, so
        // they are set by the time the record is built.
        GUIHPParticleScript panel = null!;
        HPParticleScript label = null!;
        PlayerCollisionScript maker = null!;
        var scene = new PanelScene(e =>
        {
            label = e.CreateObject("Label template").AddComponent<HPParticleScript>();
            // The alpha of 77 is a marker: the panel sets red, green and blue, and the tests check
            // that this value survives.
            maker = e.CreateObject("Target").AddComponent<PlayerCollisionScript>(p => p.CustomColor = new Color(0, 0, 0, 77));
            panel = e.CreateObject("Label panel").AddComponent<GUIHPParticleScript>(g =>
            {
                g.HPP = label.Object;
                g.Player = maker.Object;
                g.ChangeHPType = style;
                // Starting at 0.9 for each channel makes it visible that the panel replaces the
                // values with its own.
                g.CR = 0.9f;
                g.CG = 0.9f;
                g.CB = 0.9f;
            });
        });
        return new LabelPanel(scene, panel, label, maker);
    }

    [Fact]
    public void The_label_panel_sets_its_colour_before_the_first_frame_and_writes_every_pass()
    {
        var p = BuildLabelPanel(style: 3);
        p.Scene.Host.RunFrames(1);

        Assert.Equal((0.25f, 1f, 0f), (p.Panel.CR, p.Panel.CG, p.Panel.CB));
        Assert.Equal(2.5f, p.Label.FadeSpeed);
        Assert.Equal(Color.FromFloats(0.25f, 1f, 0f) with { A = 77 }, p.Maker.CustomColor);
        Assert.Equal((new Vector3(0f, 250f, 0f), 50f, EnumChangeHPType.CustomColorandForce),
            (p.Maker.CustomForce, p.Maker.CustomForceScatter, p.Maker.ChangeHPType));
        Assert.Equal("Custom Color & Force", p.Panel.HPParticleTypeName);

        // Written again on the next pass although nothing changed on the panel.
        p.Label.FadeSpeed = 9f;
        p.Maker.ChangeHPType = EnumChangeHPType.Normal;
        p.Scene.Host.RunFrames(1);
        Assert.Equal(2.5f, p.Label.FadeSpeed);
        Assert.Equal(EnumChangeHPType.CustomColorandForce, p.Maker.ChangeHPType);
    }

    /// <summary>
    /// The rows cover both wraps, 3 forward to 0 and 0 back to 3, besides plain steps.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, "Custom Color")]
    [InlineData(1, true, 2, "Custom Force")]
    [InlineData(2, true, 3, "Custom Color & Force")]
    [InlineData(3, true, 0, "Default Color & Force")]
    [InlineData(0, false, 3, "Custom Color & Force")]
    [InlineData(3, false, 2, "Custom Force")]
    public void The_style_arrows_cycle_through_the_four_styles(int from, bool next, int to, string name)
    {
        var p = BuildLabelPanel(from);

        p.Scene.Click(next ? NextStyleX : PreviousStyleX, StyleRowY);
        p.Scene.Host.RunFrames(1);

        Assert.Equal(to, p.Panel.ChangeHPType);
        Assert.Equal(name, p.Panel.HPParticleTypeName);
        // The style number is cast straight to the enum, so the order of the enum's members has to
        // match the panel's style numbers.
        Assert.Equal((EnumChangeHPType)to, p.Maker.ChangeHPType);
    }

    /// <summary>A style of 4 set in the editor has no block: nothing drawn or written, the name kept, no wrapping up.</summary>
    [Fact]
    public void A_style_past_the_known_ones_draws_no_block_keeps_the_name_and_counts_on_without_wrapping()
    {
        var p = BuildLabelPanel(style: 4);
        // Set before the first frame, so any write by the panel would replace it.
        p.Panel.HPParticleTypeName = "as the editor left it";
        p.Scene.Host.RunFrames(1);
        Assert.Equal("as the editor left it", p.Panel.HPParticleTypeName);
        Assert.Equal(EnumChangeHPType.Normal, p.Maker.ChangeHPType);
        Assert.Equal(new Color(0, 0, 0, 77), p.Maker.CustomColor);

        // Stepping on from 4 gives 5 and then 6; the wrap back to 0 belongs to style 3 alone.
        p.Scene.Click(NextStyleX, StyleRowY);
        Assert.Equal(5, p.Panel.ChangeHPType);
        p.Scene.Click(NextStyleX, StyleRowY);
        Assert.Equal(6, p.Panel.ChangeHPType);
        Assert.Equal("as the editor left it", p.Panel.HPParticleTypeName);

        // Needs a fresh panel because the first has counted up to 6. One step back from 4 lands on
        // 3, a known style again.
        var back = BuildLabelPanel(style: 4);
        back.Scene.Click(PreviousStyleX, StyleRowY);
        Assert.Equal(3, back.Panel.ChangeHPType);
    }

    private sealed record ShotPanel(PanelScene Scene, GUIProjectileSettingsScript Panel, ProjectileScript Template, ProjectileShooterScript Shooter)
    {
        /// <summary>
        /// Looked up on each read; the test that uses it builds its scene with pooled: true, which
        /// adds the pool.
        /// </summary>
        public SpawnPool Pool => Scene.Host.Engine.FindFirst<SpawnPool>()!;
    }

    private static ShotPanel BuildShotPanel(bool pooled = false)
    {
        GUIProjectileSettingsScript panel = null!;
        ProjectileScript template = null!;
        ProjectileShooterScript shooter = null!;
        var scene = new PanelScene(e =>
        {
            if (pooled)
                e.CreateObject(nameof(SpawnPool)).AddComponent<SpawnPool>();
            // The panel and the shooter share this one template, so what the panel writes is what
            // later copies start with.
            var shot = Template.Create("Shot");
            template = shot.AddComponent<ProjectileScript>(s => s.Damage = 8f);
            shooter = e.CreateObject("Bow").AddComponent<ProjectileShooterScript>(s =>
            {
                s.Projectile = shot;
                // Differs from the panel's starting rate of 0.25, so the panel's first write can
                // be seen.
                s.Rate = 1f;
            });
            panel = e.CreateObject("Shot panel").AddComponent<GUIProjectileSettingsScript>(g =>
            {
                g.Projectile = shot;
                g.ProjectileShooter = shooter.Object;
            });
        });
        return new ShotPanel(scene, panel, template, shooter);
    }

    /// <summary>
    /// 2.5 and 3.5 together pin the rule: rounding halves away from zero would give 3 and 4, and
    /// cutting off the fraction 2 and 3, but the template has to get 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-9.6f, -10f)]
    public void The_template_gets_the_damage_to_the_nearest_whole_number_halves_to_even(float slider, float damage)
    {
        var p = BuildShotPanel();
        p.Panel.Damage = slider;

        p.Scene.Host.RunFrames(1);

        Assert.Equal(damage, p.Template.Damage);
        // Only the template gets the rounded number; the panel keeps the raw slider value.
        Assert.Equal(slider, p.Panel.Damage);
    }

    [Fact]
    public void A_damage_set_on_the_panel_reaches_only_shots_copied_after_it_and_none_parked_before()
    {
        var p = BuildShotPanel(pooled: true);
        p.Panel.Damage = 8f;
        p.Scene.Host.RunFrames(1);
        var template = p.Template.Object;
        // Two copies are made at damage 8. One goes back to the pool and the other stays out, so
        // the change below meets both cases.
        var parked = p.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var inFlight = p.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        p.Pool.Release(parked);
        p.Scene.Host.RunFrames(2);
        Assert.Equal(1, p.Pool.FreeCount(template));

        p.Panel.Damage = 3f;
        p.Scene.Host.RunFrames(1);
        var later = p.Pool.Take(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(parked, later);
        // A scene object converts to bool, and false here means that the parked copy is gone, not
        // merely unused.
        Assert.False(parked, "the copy parked before the change was not let go");
        Assert.Equal(3f, later.GetComponent<ProjectileScript>()!.Damage);
        Assert.Equal(8f, inFlight.GetComponent<ProjectileScript>()!.Damage);
        // This copy still carries damage 8, so releasing it must not park it: a later Take would
        // hand out a shot with the old damage.
        p.Pool.Release(inFlight);
        Assert.False(inFlight, "a copy made before the change went back to the pool");
        Assert.Equal(0, p.Pool.FreeCount(template));
    }

    [Fact]
    public void The_rate_slider_starts_slow_on_the_left_and_gives_the_fastest_rate_at_its_right_end()
    {
        var p = BuildShotPanel();
        p.Scene.Host.RunFrames(1);
        Assert.Equal(0.25f, p.Shooter.Rate);

        // The slider runs backwards, since a smaller rate is faster: 0.05 at the right end and
        // 0.75 at the left. On a window 1920 wide the two clicks land at x 1889 and 1791.
        p.Scene.Click(p.Scene.Width - 130 + 99, 172);
        Assert.Equal(0.05f, p.Shooter.Rate);
        Assert.Equal(0.05f, p.Panel.Rate);

        p.Scene.Click(p.Scene.Width - 130 + 1, 172);
        Assert.Equal(0.75f, p.Shooter.Rate);
    }

    [Fact]
    public void A_change_on_the_template_reaches_only_the_copies_made_afterwards()
    {
        var p = BuildShotPanel();
        p.Panel.Damage = 3f;
        p.Scene.Host.RunFrames(1);
        // Copied after the pass that wrote 3 and before the pass that writes 6, so it has to keep
        // 3.
        var before = p.Scene.Engine.Instantiate(p.Shooter.Projectile, Vector3.Zero, Quaternion.Identity);
        p.Panel.Damage = 6.2f;

        p.Scene.Host.RunFrames(1);
        var after = p.Scene.Engine.Instantiate(p.Shooter.Projectile, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(3f, before.GetComponent<ProjectileScript>()!.Damage);
        Assert.Equal(6f, after.GetComponent<ProjectileScript>()!.Damage);
        Assert.Equal(6f, p.Template.Damage);
    }
}

/// <summary>The F2 panels of the real level scene tuning the archer template that the shop copies.</summary>
public sealed class LevelTuningTests
{
    [Fact]
    public void In_a_level_the_rate_slider_makes_archers_placed_afterwards_shoot_at_the_fast_end_rate()
    {
        var f = Palisade.Game.Tests.Progress.LevelFixture.Start(2, 2);
        var engine = f.Game.Engine;
        var shop = engine.FindFirst<DeployDefender>()!;
        // This bow belongs to the template the shop copies, so a changed rate here passes to
        // archers placed later.
        var archerBow = shop.Players[0].FindInTree<ProjectileShooterScript>(includeInactive: true)!;
        float before = archerBow.Rate;

        f.Game.Tap(Palisade.Platform.Input.Key.F2);
        // The rate slider's right end, wherever the panel stands below the battle controls.
        f.Game.Host.Click(engine.ScreenWidth - 31, engine.FindFirst<GUIProjectileSettingsScript>()!.Top + 82);
        // F2 has also handed the camera to the views, so these seconds let it come to rest before
        // points are projected below.
        f.Game.RunSeconds(4f);
        Assert.Equal(0.05f, archerBow.Rate);
        // Rules out a bow that already had the fast rate before the click.
        Assert.NotEqual(before, archerBow.Rate);

        var camera = Camera.Active(engine)!;
        var screen = new Vector2(engine.ScreenWidth, engine.ScreenHeight);
        var points = new List<SceneObject>();
        engine.FindAllTagged(DeployDefender.PositionTag, points);
        // Picks a point in front of the camera and well inside the window, so that the click lands
        // on it and not on controls along the edges.
        var point = points.First(p =>
        {
            var at = camera.ProjectToScreen(p.Transform.Position, screen);
            return at.Z > 0 && at.X > 200 && at.X < screen.X - 200 && at.Y > 300 && at.Y < screen.Y - 50;
        });
        var onScreen = camera.ProjectToScreen(point.Transform.Position, screen);
        f.Game.Host.Click(onScreen.X, onScreen.Y);
        f.Game.RunSeconds(0.3f);
        f.Game.Click(shop.PlayersBtn[0].Object);

        var placed = new List<ProjectileShooterScript>();
        engine.FindAll(placed);
        // The template has the same rate, so it is left out by its root; the match has to be a
        // placed copy.
        Assert.Contains(placed, s => s.Object.Root != shop.Players[0] && s.Rate == 0.05f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_panels_leave_the_battle_controls_uncovered(int width, int height)
    {
        var f = Palisade.Game.Tests.Progress.LevelFixture.Start(2, 2);
        f.Game.Engine.ScreenWidth = width;
        f.Game.Engine.ScreenHeight = height;
        f.Game.RunFrames(2);
        f.Game.Tap(Palisade.Platform.Input.Key.F2);
        f.Game.RunFrames(2);

        var ui = f.Game.Engine.GetSystem<UiSystem>()!;
        // Takes the panel frames from the commands of the last GUI pass, so the check uses the
        // rectangles really drawn.
        var boxes = f.Game.Engine.GetSystem<GuiSystem>()!.Commands.Where(c => c.Kind == GuiCommandKind.Box).Select(c => c.Rect).ToList();
        // With no boxes both loops below would pass without checking anything.
        Assert.Equal(3, boxes.Count);
        foreach (string name in (string[])["Coin box", "Store button", "Pause button", "Mission button", GamePlayHud.SpeedButtonName, BattleScreen.CutterButtonName, BattleExtras.HelpButtonName])
        {
            var control = ui.GetScreenRect(f.Game.Engine.FindByName(name)!)!.Value;
            foreach (var box in boxes)
                Assert.False(Overlap(box, control), $"the panel {box} covers the {name} {control} at {width}x{height}");
        }
        foreach (var box in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"the panel {box} leaves the {width}x{height} window");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 200 may touch one starting there.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
