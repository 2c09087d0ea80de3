/*
 * Scatters a theme's props by adding coloured primitives to the one model that Scenery passes in.
 * Add switches on the theme's Prop value, and each case draws groups of shapes at places from
 * Spots or in straight rows from Steps. Spots gets its numbers from Hash, which depends only on
 * its arguments, so no random state is kept and call order does not change the layout. Torch, Cart
 * and PineTree assemble the props that need several shapes.
 */
using System.Numerics;
using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>The props of each theme, placed by <see cref="Spots"/> so that none stands on a lane or the road.</summary>
internal static class PropBuilder
{
    /// <summary>
    /// Only adds to the model and clears nothing, so a second call on the same model would double
    /// the props.
    /// </summary>
    public static void Add(Model m, LevelTheme theme)
    {
        // Every Spots call below has its own salt, 1 to 24. Two groups with the same salt would
        // land on the same places, so a new group needs an unused number.
        switch (theme.Props)
        {
            case Prop.Meadow:
                foreach (var (at, size) in Spots(70, 1))
                    m.Add(PrimitiveShape.Sphere, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.3f * size), Pick(at, new(230, 70, 80), new(250, 220, 70), new(250, 250, 250)));
                // Spots lie at height 0 and these spheres get no lift, so the boulders sit half
                // sunk in the ground.
                foreach (var (at, size) in Spots(14, 2))
                    m.Add(PrimitiveShape.Sphere, at, new Vector3(1.6f, 0.9f, 1.3f) * size, new Color(140, 140, 132));
                break;
            case Prop.Farmland:
                foreach (var (at, size) in Spots(18, 3))
                {
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.4f, 1.2f) * size, new Color(222, 190, 96), Shapes.AlongX);
                    // Scenery's ground plane is at 0.03, so 0.04 keeps this strip just above it;
                    // at equal heights the two surfaces would flicker.
                    m.Add(PrimitiveShape.Plane, at + new Vector3(0f, 0.04f, 2.5f), new Vector3(8f, 1f, 1.2f), new Color(120, 130, 50));
                }
                // Posts run from x = -10 to 38, 17 on each side, because Steps leaves out its
                // upper bound.
                foreach (float x in Steps(-10f, 40f, 3f))
                {
                    foreach (float z in new[] { -17f, 17f })
                        m.Add(PrimitiveShape.Box, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), theme.Timber);
                }
                // The rail is centred on 15 and 50 long, so it spans x = -10 to 40 and covers all
                // the posts in its row.
                foreach (float z in new[] { -17f, 17f })
                    m.Add(PrimitiveShape.Box, new Vector3(15f, 0.9f, z), new Vector3(50f, 0.12f, 0.1f), theme.Timber);
                break;
            case Prop.Autumn:
                foreach (var (at, size) in Spots(26, 4))
                    m.Add(PrimitiveShape.Sphere, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(1.6f * size), Pick(at, new(200, 80, 30), new(220, 150, 40), new(150, 50, 30)));
                foreach (var (at, size) in Spots(10, 5))
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 3f * size, 0.6f), new Color(90, 60, 36), Shapes.AlongX);
                // At 0.08 the leaves lie above the ground (0.03), the trodden strip (0.05) and the
                // road (0.06) that Scenery lays. The flat pieces of the swamp, snow and ash themes
                // use 0.07 for the same reason.
                foreach (var (at, _) in Spots(60, 6))
                    m.Add(PrimitiveShape.Plane, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 1f, 0.4f), Pick(at, new(230, 120, 30), new(190, 60, 30), new(240, 190, 60)));
                break;
            case Prop.Torchlit:
                // Six torches a side, at x = 4, 10, 16, 22, 28 and 34; 40 is excluded.
                foreach (float x in Steps(4f, 40f, 6f))
                {
                    foreach (float z in new[] { -12.5f, 12.5f })
                        Torch(m, new Vector3(x, 0f, z), theme.Timber);
                }
                foreach (var (at, size) in Spots(16, 7))
                    m.Add(PrimitiveShape.Sphere, at, new Vector3(1.4f, 0.8f, 1.2f) * size, new Color(60, 66, 70));
                break;
            case Prop.EastRoad:
                foreach (var (at, size) in Spots(8, 8))
                    Cart(m, at, theme.Timber);
                foreach (var (at, size) in Spots(22, 9))
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f) * size, new Color(140, 96, 52));
                foreach (var (at, size) in Spots(16, 10))
                    m.Add(PrimitiveShape.Box, at + new Vector3(0f, 0.5f, 0f), new Vector3(1f) * size, new Color(170, 130, 80));
                break;
            case Prop.Swamp:
                foreach (var (at, size) in Spots(22, 11))
                    m.Add(PrimitiveShape.Plane, at + new Vector3(0f, 0.07f, 0f), new Vector3(5f, 1f, 3.5f) * size, new Color(50, 70, 72));
                foreach (var (at, size) in Spots(14, 12))
                {
                    // Half of the trunk's height is its lift, so its foot stays on the ground at
                    // any size.
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 2f * size, 0f), new Vector3(0.35f, 4f * size, 0.35f), new Color(100, 96, 84));
                    // The branch keeps its length of 1.6 at any tree size. Tilted by 40 degrees,
                    // its half length reaches about 0.51 sideways, which from the 0.6 offset
                    // brings one end inside the trunk's radius of 0.175.
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0.6f, 3f * size, 0f), new Vector3(0.15f, 1.6f, 0.15f), new Color(100, 96, 84), Shapes.Turn(0f, 0f, -40f));
                }
                foreach (var (at, _) in Spots(40, 13))
                    m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.15f, 1f, 0.15f), new Color(120, 140, 60));
                break;
            case Prop.WarCamp:
                foreach (var (at, size) in Spots(12, 14))
                {
                    m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 1.3f * size, 0f), new Vector3(3f, 2.6f, 3f) * size, Pick(at, new(170, 40, 40), new(210, 190, 150), new(150, 60, 40)));
                    // The pole does not scale but its height does. At size 1 it spans 2.3 to 3.5
                    // and the tent ends at 2.6, so it starts inside the tip; this overlap holds up
                    // to size 2, beyond the 1.3 that Spots gives.
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 2.9f * size, 0f), new Vector3(0.08f, 1.2f, 0.08f), theme.Timber);
                }
                foreach (var (at, _) in Spots(8, 15))
                {
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 2f, 0f), new Vector3(0.12f, 4f, 0.12f), theme.Timber);
                    // The cloth is 1 wide and shifted by 0.5, so one edge is at the pole and the
                    // rest hangs to one side, just below the top at 4.
                    m.Add(PrimitiveShape.Box, at + new Vector3(0f, 3.4f, 0.5f), new Vector3(0.05f, 1.1f, 1f), theme.Banner);
                    m.Add(PrimitiveShape.Sphere, at + new Vector3(1.5f, 0.3f, 0f), new Vector3(0.8f, 0.5f, 0.8f), new Color(255, 140, 40), glow: 1f);
                }
                break;
            case Prop.Siege:
                foreach (var (at, size) in Spots(10, 16))
                {
                    m.Add(PrimitiveShape.Box, at + new Vector3(0f, 0.15f, -0.5f), new Vector3(5f * size, 0.15f, 0.15f), theme.Timber);
                    m.Add(PrimitiveShape.Box, at + new Vector3(0f, 0.15f, 0.5f), new Vector3(5f * size, 0.15f, 0.15f), theme.Timber);
                    // Six rungs, from -2 to 2. The bound is 2.1 because Steps excludes its end and
                    // adds up rounded floats, so a bound of 2 could drop the last rung. Scaling x
                    // by size keeps the rungs within the rails, which reach 2.5 * size each way.
                    foreach (float x in Steps(-2f, 2.1f, 0.8f))
                        m.Add(PrimitiveShape.Box, at + new Vector3(x * size, 0.15f, 0f), new Vector3(0.12f, 0.12f, 1f), theme.Timber);
                }
                foreach (var (at, _) in Spots(30, 17))
                    m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.4f, 0.25f), theme.Timber, Shapes.Turn(0f, 0f, 30f));
                foreach (var (at, size) in Spots(12, 18))
                    m.Add(PrimitiveShape.Sphere, at, new Vector3(1.2f * size), new Color(130, 126, 120));
                break;
            case Prop.Snow:
                foreach (var (at, size) in Spots(18, 19))
                    PineTree(m, at, size);
                foreach (var (at, size) in Spots(24, 20))
                    m.Add(PrimitiveShape.Sphere, at, new Vector3(2.4f, 0.8f, 2f) * size, new Color(246, 248, 252));
                foreach (var (at, size) in Spots(10, 21))
                    m.Add(PrimitiveShape.Plane, at + new Vector3(0f, 0.07f, 0f), new Vector3(4f, 1f, 3f) * size, new Color(180, 214, 236));
                break;
            case Prop.Ashland:
                // The turn is taken from the size, so cracks vary in direction without another
                // hash: 0.7 gives 49 degrees and 1.3 gives 91, and longer cracks are turned
                // further.
                foreach (var (at, size) in Spots(26, 22))
                    m.Add(PrimitiveShape.Plane, at + new Vector3(0f, 0.07f, 0f), new Vector3(6f * size, 1f, 0.35f), new Color(255, 110, 30), Shapes.Turn(0f, size * 70f, 0f), glow: 1f);
                foreach (var (at, size) in Spots(20, 23))
                    m.Add(PrimitiveShape.Sphere, at, new Vector3(1.6f, 1.1f, 1.4f) * size, new Color(36, 32, 34));
                foreach (var (at, size) in Spots(12, 24))
                    m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 1.4f * size, 0.5f), new Color(40, 30, 26));
                break;
        }
    }

    /// <summary>
    /// <paramref name="count"/> fixed spots with a size factor in [0.7, 1.3]: beside the lanes, far behind the spawn
    /// points and behind the wall, never on the road or where enemies walk.
    /// </summary>
    private static IEnumerable<(Vector3 At, float Size)> Spots(int count, int salt)
    {
        // A spot depends only on its index and salt, so raising a count adds new spots and leaves
        // the earlier ones where they were.
        for (int i = 0; i < count; i++)
        {
            float u = Hash(i, salt, 1);
            float v = Hash(i, salt, 2);
            float size = 0.7f + 0.6f * Hash(i, salt, 3);
            // The index deals spots to three zones in turn, u sets x, and v gives both side and
            // distance. In the first zone v = 0.1 means the negative side and 17 + 25 * 0.8 = 37,
            // so z = -37. The zones cover |z| from 17 to 42, 5 to 35 and 6 to 28, measured to the
            // spot and not to the prop's edge.
            Vector3 at = (i % 3) switch
            {
                // Beside the field, on either side.
                0 => new Vector3(-6f + u * 60f, 0f, (v < 0.5f ? -1f : 1f) * (17f + 25f * Math.Abs(v - 0.5f) * 2f)),
                // Beyond the spawn points, off the road.
                1 => new Vector3(40f + u * 50f, 0f, (v < 0.5f ? -1f : 1f) * (5f + 30f * Math.Abs(v - 0.5f) * 2f)),
                // Behind the wall, off to the sides of the view.
                _ => new Vector3(-6f - u * 14f, 0f, (v < 0.5f ? -1f : 1f) * (6f + 22f * Math.Abs(v - 0.5f) * 2f)),
            };
            yield return (at, size);
        }
    }

    private static float Hash(int i, int salt, int channel)
    {
        // From i = 30 the first product passes the int range and must wrap, so this needs C#'s
        // default unchecked arithmetic. Different large factors keep index, salt and channel from
        // cancelling out in simple patterns.
        uint h = (uint)(i * 73856093) ^ (uint)(salt * 19349663) ^ (uint)(channel * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // The low 16 bits divided by 65535 give a value from 0 to 1, both ends included.
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// The end is exclusive, and step must be above zero or the loop would not advance.
    /// </summary>
    private static IEnumerable<float> Steps(float from, float to, float step)
    {
        for (float x = from; x < to; x += step)
            yield return x;
    }

    /// <summary>
    /// The colour follows from the position, so a spot keeps it on every run. For x = 10, z = -20
    /// the sum is 10, and 10 % 3 = 1 picks b. Without Abs, negative remainders would fall through
    /// to c.
    /// </summary>
    private static Color Pick(Vector3 at, Color a, Color b, Color c) =>
        ((int)MathF.Abs(at.X * 7f + at.Z * 3f) % 3) switch { 0 => a, 1 => b, _ => c };

    private static void Torch(Model m, Vector3 at, Color timber)
    {
        m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 1f, 0f), new Vector3(0.15f, 2f, 0.15f), timber);
        // The flame's lower end is at about 1.88, inside the post that ends at 2, so no gap shows.
        m.Add(PrimitiveShape.Sphere, at + new Vector3(0f, 2.15f, 0f), new Vector3(0.4f, 0.55f, 0.4f), new Color(255, 170, 50), glow: 1f);
    }

    private static void Cart(Model m, Vector3 at, Color timber)
    {
        m.Add(PrimitiveShape.Box, at + new Vector3(0f, 0.9f, 0f), new Vector3(3f, 0.8f, 1.6f), timber);
        foreach (float x in new[] { -1f, 1f })
        {
            // Wheels of diameter 1 centred at 0.5 touch the ground, and at 0.9 they stand just
            // outside the box, whose sides are at 0.8.
            foreach (float z in new[] { -0.9f, 0.9f })
                m.Add(PrimitiveShape.Cylinder, at + new Vector3(x, 0.5f, z), new Vector3(1f, 0.15f, 1f), new Color(70, 50, 32), Shapes.AlongZ);
        }
    }

    private static void PineTree(Model m, Vector3 at, float size)
    {
        // Every height scales with size, so the pieces overlap in any tree. At size 1 the trunk
        // ends at 1.2, the lower cone spans 0.8 to 3.2, the upper 2.35 to 4.25 and the snow cap
        // 3.7 to 4.7.
        m.Add(PrimitiveShape.Cylinder, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.4f, 1.2f * size, 0.4f), new Color(90, 62, 40));
        m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 2f * size, 0f), new Vector3(2.6f, 2.4f, 2.6f) * size, new Color(40, 86, 60));
        m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 3.3f * size, 0f), new Vector3(1.8f, 1.9f, 1.8f) * size, new Color(46, 96, 66));
        m.Add(PrimitiveShape.Cone, at + new Vector3(0f, 4.2f * size, 0f), new Vector3(0.9f, 1f, 0.9f) * size, new Color(246, 248, 252));
    }
}
