/*
 * Checks which camera an AlwaysFace component picks and how far it turns per step. Frames last
 * exactly one physics step, so RunFrames(1) gives one blend to compare with a value worked out by
 * hand. The first test goes through a label made by ChangeHP; the others use a bare object from
 * Facer, where speed and JustOnStart are set directly.
 */
using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Hitpoints;

/// <summary>Turning toward the camera tagged "MainCamera": at once before the first frame, then blended every physics step.</summary>
public sealed class AlwaysFaceTests : IDisposable
{
    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_label_turns_to_the_tagged_camera_not_the_one_its_change_named()
    {
        var named = LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 0f, -20f));
        var tagged = LabelKit.Camera(_battle.Engine, "Overhead", new Vector3(4f, 30f, 6f), Camera.MainCameraTag);
        // The template's face speed is left at 0, so the step blend cannot turn the label and the
        // facing checked below comes from the first turn alone.
        var holder = LabelKit.Holder(_battle.Engine, LabelKit.LabelTemplate(fadeSpeed: 0f));
        _battle.RunFrames(1);
        var at = new Vector3(1f, 2f, 3f);

        holder.ChangeHP(1f, at);
        var label = LabelKit.Labels(_battle.Engine)[0];
        var face = label.GetComponent<AlwaysFace>()!;
        Assert.Same(named, face.Target);

        _battle.RunFrames(1);
        Assert.Same(tagged, face.Target);
        Approx.Equal(Vector3.Normalize(tagged.Transform.Position - at), label.Transform.Forward);
    }

    /// <summary>
    /// The weight is speed times the 0.02 s step, capped at 1: speed 5 gives 0.1, while 100 would
    /// give 2 and becomes 1. With JustOnStart the weight is 0 whatever the speed.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 0.1f)]
    [InlineData(100f, false, 1f)]
    [InlineData(0f, false, 0f)]
    [InlineData(5f, true, 0f)]
    public void Every_step_the_facing_blends_toward_the_camera_by_speed_times_step_unless_just_on_start(float speed, bool justOnStart, float weight)
    {
        var camera = LabelKit.Camera(_battle.Engine, "Cam", new Vector3(0f, 0f, 10f), Camera.MainCameraTag);
        var face = Facer(speed, justOnStart);
        _battle.RunFrames(1);
        Approx.Equal(Vector3.UnitZ, face.Transform.Forward);

        // Moved only after the first turn has settled on +Z, so the next frame shows the blend
        // alone.
        camera.Transform.Position = new Vector3(10f, 4f, 0f);
        var before = face.Transform.Rotation;
        _battle.RunFrames(1);

        // The facer stands at the origin, so the camera's position is also the direction to it.
        var look = Orientation.LookRotation(camera.Transform.Position);
        Approx.Equal(Orientation.Blend(before, look, weight), face.Transform.Rotation, 1e-5f);
    }

    [Fact]
    public void Without_a_tagged_camera_nothing_turns()
    {
        LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 0f, 10f));
        // Speed 50 gives a full blend in one step (50 x 0.02 = 1), so turning to the untagged
        // camera could not go unnoticed.
        var face = Facer(speed: 50f, justOnStart: false);
        var placed = Orientation.FromEulerDegrees(0f, 120f, 0f);
        face.Transform.Rotation = placed;

        _battle.RunFrames(20);

        Assert.Null(face.Target);
        Assert.Equal(placed, face.Transform.Rotation);
    }

    private AlwaysFace Facer(float speed, bool justOnStart) =>
        _battle.Engine.CreateObject("Facer").AddComponent<AlwaysFace>(f =>
        {
            f.Speed = speed;
            f.JustOnStart = justOnStart;
        });
}
