using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// Where a placed defender stands on its kind's tiers, what has been spent on it and the point it stands on. Raising
/// the tier gives its gun the tier's figures and shows the tier's mark on the model; the shop and the defender panel
/// decide when, and charge for it.
/// </summary>
public sealed class DefenderTier : Component
{
    /// <summary>The kind's id in the shop's arrays.</summary>
    public int Id;
    /// <summary>The kind's name as the panel shows it.</summary>
    public string Kind = "";
    /// <summary>The figures of each tier, the first at index 0.</summary>
    public TierFigures[] Figures = [];
    /// <summary>Per tier the mark shown from that tier on (index 1 for tier II); the first tier has none.</summary>
    public SceneObject?[] Marks = [];
    /// <summary>The share of <see cref="Spent"/> a sale pays back before the wave is called, and after.</summary>
    public float RefundBeforeCall = 1f;
    public float RefundAfterCall = 0.6f;

    /// <summary>1 for a new defender.</summary>
    public int Tier { get; private set; } = 1;

    /// <summary>Coins spent on it so far: its price and every upgrade.</summary>
    public int Spent { get; private set; }

    /// <summary>The deployment point it was placed on, used up while it stands.</summary>
    public SceneObject? Point { get; private set; }

    public bool AtTop => Tier >= Figures.Length;

    public TierFigures Now => Figures.Length > 0 ? Figures[Tier - 1] : default;

    /// <summary>The figures the next tier brings; null at the top tier.</summary>
    public TierFigures? Next => AtTop ? null : Figures[Tier];

    /// <summary>What a sale pays back now, rounded down to whole coins.</summary>
    public int Refund(bool waveCalled) => (int)Math.Floor(Spent * (double)(waveCalled ? RefundAfterCall : RefundBeforeCall) + 1e-6);

    /// <summary>Records where it was placed and for what.</summary>
    internal void Placed(SceneObject? point, int price)
    {
        Point = point;
        Spent = price;
    }

    /// <summary>Up one tier, paid <paramref name="price"/>: its gun fires with the new tier's figures from its next shot.</summary>
    internal void Raise(int price)
    {
        if (AtTop)
            return;
        Tier++;
        Spent += price;
        var figures = Now;
        if (FindInTree<ProjectileShooterScript>() is { } gun)
        {
            gun.Rate = figures.FireInterval;
            gun.Upgrade = figures;
        }
        for (int i = 1; i < Marks.Length; i++)
            Marks[i]?.SetActive(Tier > i);
    }
}
