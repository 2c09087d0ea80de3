/*
 * Plays the sandbox scene frame by frame and checks how the goblin, the halting squad and the rear
 * shooter's probe behave in it. xUnit builds a new instance for each test, so the constructor
 * gives each one a newly loaded scene. The tests find objects by name or type, feed input or wait
 * on a condition through the host, then read positions, animation parameters and log lines.
 */
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Animation;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Battle.Content;

public sealed class SandboxSceneTests
{
    private readonly GameTestHost _game = new GameTestHost().WithGameScenes();

    public SandboxSceneTests() => _game.Load(GameScenes.Sandbox);

    [Fact]
    public void The_goblin_walks_where_it_faces_under_the_up_key_and_takes_the_numbered_moves_of_keys_and_mouse()
    {
        var goblin = _game.Engine.FindByName("Goblin")!;
        var states = goblin.GetComponent<AnimationController>()!;
        _game.RunFrames(30);
        // Start and facing are read after the first 30 frames, so movement before the key press
        // does not count toward the distance.
        var start = goblin.Transform.Position;
        var facing = goblin.Transform.Forward;

        _game.Host.PressKey(Key.Up);
        _game.RunSeconds(1f);
        Assert.Equal(1, states.GetInteger(Goblin_ro_ctrl.MovingParameter));
        _game.Host.ReleaseKey(Key.Up);
        _game.RunFrames(2);

        var moved = goblin.Transform.Position - start;
        // The dot product counts only travel along the facing taken before the walk: 4 forward and
        // 3 sideways scores 4, and walking backward scores below zero.
        Assert.True(System.Numerics.Vector3.Dot(moved, facing) > 3f, $"the goblin moved {moved}");
        Assert.Equal(0, states.GetInteger(Goblin_ro_ctrl.MovingParameter));
        _game.Host.PointerDown(200f, 200f, button: 1);
        _game.RunFrames(1);
        Assert.Equal(4, states.GetInteger(Goblin_ro_ctrl.MovingParameter));
    }

    [Fact]
    public void The_squad_halts_together_at_the_wall_flashes_and_walks_on_when_the_leaders_probe_releases_it()
    {
        var squad = new List<walkingenemy>();
        _game.Engine.FindAll(squad);
        // The last shooter found stands for the rest; an empty squad would throw here.
        var rear = squad[^1];

        // The flag is static, so a single read covers the whole squad.
        Assert.True(_game.Host.RunUntil(() => walkingenemy.isStop, 60 * 30), "no shooter reached the wall");
        var halted = rear.Transform.Position;
        _game.RunSeconds(1f);
        Assert.Equal(halted, rear.Transform.Position);
        Assert.True(squad.Any(s => s.gunQuad.IsActiveSelf), "no gun flashes while the squad is halted");
        Assert.Contains("Sandbox wall", _game.Log.Lines);

        Assert.True(_game.Host.RunUntil(() => !walkingenemy.isStop, 60 * 5), "the leader's probe did not release the squad");
        _game.RunSeconds(0.5f);
        // The squad advances toward smaller X, so walking on means dropping below the halted X.
        Assert.True(rear.Transform.Position.X < halted.X, "the rear shooter did not walk on");
    }

    [Fact]
    public void The_rear_shooters_probe_reports_what_it_sees_and_stops_its_own_record()
    {
        var probe = _game.Engine.FindFirst<ForEnemyAi>()!;

        // Unlike the squad's static flag, this one is read through the probe's own record.
        Assert.True(_game.Host.RunUntil(() => probe.ai.isStop, 60 * 60), "the probe never saw anything");

        Assert.Equal(0f, probe.ai.Speed);
        Assert.Contains(ForEnemyAi.StopLine, _game.Log.Lines);
    }
}
