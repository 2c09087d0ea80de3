/*
 * Moves a blade by hand through targets standing at x = 5 and reads the outcome from the coins,
 * the enemies' state and the log. Sweep sets the blade's position and runs a frame for each small
 * step, so the contacts come from the physics and not from a direct call. Each test runs two
 * frames before it records its starting coins, and only then sweeps.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Wall;

public sealed class CutterTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>Sweeps a blade along Z through x = 5 from <paramref name="fromZ"/> to <paramref name="toZ"/>, 0.2 a frame.</summary>
    private void Sweep(SceneObject blade, float fromZ, float toZ)
    {
        // The sign lets one loop sweep either way. The distance must be a multiple of 0.2, or z
        // steps over toZ and the loop never ends.
        float step = MathF.Sign(toZ - fromZ) * 0.2f;
        // The tolerance absorbs rounding from the repeated additions. The loop ends before placing
        // the blade at toZ, so a sweep from -8 to 8 stops at 7.8.
        for (float z = fromZ; MathF.Abs(z - toZ) > 0.01f; z += step)
        {
            blade.Transform.Position = new Vector3(5f, 0f, z);
            _battle.RunFrames(1);
        }
    }

    private SceneObject Blade(float z) => _battle.Blade(new Vector3(5f, 0f, z), new Vector3(1f, 2f, 0.5f));

    [Fact]
    public void A_blade_through_three_enemies_kills_all_three_for_150_coins()
    {
        var enemies = new[] { -4f, 0f, 4f }.Select(z => _battle.Enemy(new Vector3(5f, 0f, z), speed: 0f)).ToArray();
        var blade = Blade(-8f);
        _battle.RunFrames(2);
        int coins = BattleFixture.Prefs.Coins;

        Sweep(blade, -8f, 8f);

        Assert.All(enemies, e => Assert.True(e.IsDead));
        Assert.Equal(coins + 150, BattleFixture.Prefs.Coins);
        _battle.RunGameSeconds(1.0);
        // The array still holds the references, so == null here reports that the enemies were
        // removed.
        Assert.All(enemies, e => Assert.True(e == null));
    }

    [Fact]
    public void A_blade_passing_back_through_a_dying_enemy_pays_nothing_more()
    {
        var enemy = _battle.Enemy(new Vector3(5f, 0f, 0f), speed: 0f);
        var blade = Blade(-3f);
        _battle.RunFrames(2);
        int coins = BattleFixture.Prefs.Coins;

        Sweep(blade, -3f, 3f);
        Sweep(blade, 3f, -3f);

        // If the enemy were already gone, the second pass would meet nothing and the coin check
        // would prove nothing.
        Assert.True(enemy != null, "the second pass came within the dying second");
        Assert.Equal(coins + 50, BattleFixture.Prefs.Coins);
    }

    [Theory]
    [InlineData("Enemy", false)]      // the tag without the AI
    [InlineData("Untagged", true)]    // the AI without the tag
    public void Only_an_enemy_tagged_object_with_its_ai_is_cut(string tag, bool withAi)
    {
        var target = _battle.Engine.CreateObject("Target");
        target.Tag = tag;
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        target.AddComponent<BoxCollider>();
        target.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var ai = withAi ? target.AddComponent<EnemyAI>() : null;
        var blade = Blade(-3f);
        _battle.RunFrames(2);
        int coins = BattleFixture.Prefs.Coins;
        int lines = _battle.Log.Lines.Count;

        Sweep(blade, -3f, 3f);

        Assert.Equal(coins, BattleFixture.Prefs.Coins);
        // Skipping the lines logged earlier shows that the sweep itself logged nothing, so the
        // refused target raised no message either.
        Assert.Empty(_battle.Log.Lines.Skip(lines));
        if (ai is not null)
            Assert.Equal(100f, ai.health);
    }
}
