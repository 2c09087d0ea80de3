using Palisade.Game.Battle.Deployment;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Tests.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Deployment;

/// <summary>The deployment points as each level's scene builds them, seen against that level's ground.</summary>
public sealed class PointVisibilityTests
{
    /// <summary>The brightness ratio at which an edge is still picked out at a glance.</summary>
    private const double StandsOut = 3.0;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_point_stands_out_from_its_levels_ground_and_still_glows(int level)
    {
        var f = LevelFixture.Start(level, level);
        var points = new List<SceneObject>();
        f.Game.Engine.FindAllTagged(DeployDefender.PositionTag, points);
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            // The ground of the level the point belongs to: its field is a sibling of the points' parent.
            var ground = point.Parent!.Parent!.FindChild("Ground")!.GetComponent<Model>()!.Parts[0].Color;
            var parts = point.GetComponent<Model>()!.Parts;
            // What meets the ground is the widest flat part: the point's outer edge.
            var edge = parts.Where(p => p.Shape == PrimitiveShape.Cylinder).MaxBy(p => p.Size.X);
            double ratio = Contrast.Ratio(edge.Color, ground);
            Assert.True(ratio >= StandsOut, $"level {level}: the edge {edge.Color} of {point.Name} stands {ratio:0.00}:1 from the ground {ground}");
            Assert.Contains(parts, p => p.Glow >= 0.9f && Contrast.Ratio(p.Color, edge.Color) is var r && (r >= StandsOut || p.Color == edge.Color));
        }
    }
}
