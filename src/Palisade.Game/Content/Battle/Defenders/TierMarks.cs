using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// The marks a defender's tiers show on the field, the same on every kind so a player learns them once: tier II a gold
/// ring round its foot and a banner in the kind's colour with one gold band on its left; tier III a second ring and, on
/// its right, a taller banner with two bands and a glowing star on its pole. The banners stand at its sides, so they show
/// from behind the wall whichever way along the field the kind rests. They are the template's last children, hidden
/// until bought.
/// </summary>
internal static class TierMarks
{
    private static readonly Color s_gold = new(236, 190, 60);
    private static readonly Color s_pole = new(70, 50, 32);
    private static readonly Vector3 s_pole2 = new(-0.72f, 0f, 0f);
    private static readonly Vector3 s_pole3 = new(0.72f, 0f, 0f);

    /// <summary>One hidden mark per tier above the first, at the index of its tier less one (index 0 stays empty).</summary>
    public static SceneObject?[] Add(SceneObject root, DefenderKind kind)
    {
        var marks = new SceneObject?[kind.Tiers];
        if (kind.Tiers > 1)
            marks[1] = Mark(root, "Tier II mark", kind.Color, 1.7f, 0.04f, s_pole2, 2f, 1);
        if (kind.Tiers > 2)
            marks[2] = Mark(root, "Tier III mark", kind.Color, 2.1f, 0.12f, s_pole3, 2.6f, 2);
        return marks;
    }

    private static SceneObject Mark(SceneObject root, string name, Color banner, float ring, float ringY, Vector3 pole, float height, int bands)
    {
        var mark = Shapes.Part(root, name, Vector3.Zero, m =>
        {
            m.CastsShadow = false;
            m.Add(PrimitiveShape.Cylinder, new Vector3(0f, ringY, 0f), new Vector3(ring, 0.06f, ring), s_gold, glow: 0.5f);
            m.Add(PrimitiveShape.Cylinder, pole + new Vector3(0f, height / 2f, 0f), new Vector3(0.07f, height, 0.07f), s_pole);
            // The cloth flies outward along the defender's side axis, its face toward the way it faces and the view behind it.
            var cloth = pole + new Vector3(pole.X < 0f ? -0.33f : 0.33f, height - 0.4f, 0f);
            m.Add(PrimitiveShape.Box, cloth, new Vector3(0.6f, 0.7f, 0.05f), banner);
            for (int b = 0; b < bands; b++)
                m.Add(PrimitiveShape.Box, cloth + new Vector3(0f, 0.2f - b * 0.22f, 0f), new Vector3(0.61f, 0.1f, 0.06f), s_gold, glow: 0.3f);
            if (bands > 1)
                m.Add(PrimitiveShape.Sphere, pole + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.24f), s_gold, glow: 1f);
        });
        mark.SetActive(false);
        return mark;
    }
}
