using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// The marks a defender's tiers show on the field, the same on every kind so a player learns them once: tier II a gold
/// ring round its foot and a banner in the kind's colour with one gold band; tier III a second ring, a taller banner
/// with a second band and a glowing star on its pole. They are the template's last children, hidden until bought.
/// </summary>
internal static class TierMarks
{
    private static readonly Color s_gold = new(236, 190, 60);
    private static readonly Color s_pole = new(70, 50, 32);
    private static readonly Vector3 s_pole2 = new(-0.62f, 0f, -0.62f);
    private static readonly Vector3 s_pole3 = new(0.62f, 0f, -0.62f);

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
            var cloth = pole + new Vector3(0f, height - 0.35f, 0.3f);
            m.Add(PrimitiveShape.Box, cloth, new Vector3(0.04f, 0.6f, 0.55f), banner);
            for (int b = 0; b < bands; b++)
                m.Add(PrimitiveShape.Box, cloth + new Vector3(0f, 0.18f - b * 0.2f, 0f), new Vector3(0.05f, 0.08f, 0.56f), s_gold, glow: 0.3f);
            if (bands > 1)
                m.Add(PrimitiveShape.Sphere, pole + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.24f), s_gold, glow: 1f);
        });
        mark.SetActive(false);
        return mark;
    }
}
