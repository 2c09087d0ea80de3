/*
 * Checks the defenders' content data at three points: the figures worked out from a kind's record,
 * the templates built from those records, and the upgrade prices a level's row yields. Kinds,
 * templates and prices are matched by position in the list of kinds, so that order is part of what
 * is tested. No battle is played here; the tests compare data with data.
 */
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle;
using Kinds = Palisade.Game.Content.Battle.Defenders.DefenderKinds;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>Each kind's tiers, as its record gives them and its template carries them.</summary>
public sealed class DefenderTierContentTests
{
    public enum Figure { Damage, Rate, Splash, Homing }

    /// <summary>
    /// Inverts the interval between shots, so that a larger result is the stronger one for each
    /// figure: an interval falling from 0.5 to 0.4 reads as a rate rising from 2 to 2.5.
    /// </summary>
    private static float Read(TierFigures f, Figure figure) => figure switch
    {
        Figure.Damage => f.Damage,
        Figure.Rate => 1f / f.FireInterval,
        Figure.Splash => f.SplashReach,
        Figure.Homing => f.HomingTurnRate,
        _ => throw new ArgumentOutOfRangeException(nameof(figure)),
    };

    /// <summary>What each kind is for is what each of its two upgrades raises; every other figure stays as it was.</summary>
    [Theory]
    [InlineData("Archer", new[] { Figure.Rate })]
    [InlineData("Cannon", new[] { Figure.Damage })]
    [InlineData("Catapult", new[] { Figure.Splash })]
    [InlineData("MultiCannon", new[] { Figure.Rate })]
    [InlineData("Rockets", new[] { Figure.Homing, Figure.Damage })]
    public void Each_upgrade_raises_what_the_kind_is_for_and_nothing_else(string key, Figure[] raised)
    {
        var kind = Kinds.All.Single(k => k.Key == key);
        var figures = kind.Figures();

        Assert.Equal(3, figures.Length);
        // Index 0 holds the kind before any upgrade, which is why figures[tier] below pairs with
        // Upgrades[tier - 1].
        Assert.Equal(new TierFigures(kind.Damage, kind.FireInterval, kind.SplashReach, kind.HomingTurnRate), figures[0]);
        for (int tier = 1; tier < figures.Length; tier++)
        {
            foreach (var figure in Enum.GetValues<Figure>())
            {
                float below = Read(figures[tier - 1], figure), now = Read(figures[tier], figure);
                if (raised.Contains(figure))
                    Assert.True(now > below, $"{key} tier {tier + 1}: {figure} {below} -> {now}");
                else
                    Assert.Equal(below, now);
            }
            Assert.True(kind.Upgrades[tier - 1].Price > 0);
        }
    }

    [Fact]
    public void Every_template_starts_at_tier_one_with_its_kind_s_figures_and_its_marks_hidden()
    {
        var templates = BattleTemplates.Build();
        for (int id = 0; id < Kinds.All.Count; id++)
        {
            var kind = Kinds.All[id];
            var tier = templates.Armoury.Templates[id].GetComponent<DefenderTier>()!;
            Assert.Equal((id, kind.Name, 1, 0), (tier.Id, tier.Kind, tier.Tier, tier.Spent));
            Assert.Equal(kind.Figures(), tier.Figures);
            // The first tier has no mark, so its slot is null; the later slots must hold an
            // object, switched off.
            Assert.Null(tier.Marks[0]);
            Assert.All(tier.Marks.Skip(1), m => Assert.False(m!.IsActiveSelf));
            Assert.Equal((1f, 0.6f), (tier.RefundBeforeCall, tier.RefundAfterCall));
        }
    }

    /// <summary>A level that prices its defenders up prices their upgrades up by the same factor, to ten coins.</summary>
    [Theory]
    [InlineData(1, 0, new[] { 60, 100 })]
    [InlineData(5, 0, new[] { 80, 140 })]
    [InlineData(10, 3, new[] { 310, 430 })]
    public void Upgrade_prices_follow_the_level_s_price_factor(int level, int id, int[] prices)
    {
        // Levels count from 1 and rows from 0. The archer's 60 and 100 become 80 and 140 at level
        // 5: the ratios, 1.33 and 1.4, differ because each price is rounded to ten.
        var row = LevelTable.Rows[level - 1];
        Assert.Equal(prices, row.Prices.UpgradesFor(Kinds.All)[id]);
    }
}
