/*
 * Checks which bounding spheres a ViewFrustum keeps, and how large a sphere BoundingRadius gives a
 * transformed shape.
 */
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Platform.Graphics;

namespace Palisade.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // At the origin looking along +Z, 90 degrees both ways, seeing from 0.5 to 100.
    private static readonly ViewFrustum _frustum = new(new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f, 0.5f, 100f), 1f);

    /// <summary>
    /// At depth 10 the side edges lie 10 from the axis, and distance to a slanted plane is the
    /// overshoot divided by the square root of 2. So x = -10.5 is 0.35 outside and radius 1 reaches
    /// in, while y = 12 is 1.41 outside and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true, "straight ahead")]
    [InlineData(0f, 0f, -10f, 1f, false, "behind")]
    [InlineData(20f, 0f, 10f, 1f, false, "far off to the right")]
    [InlineData(-10.5f, 0f, 10f, 1f, true, "its sphere reaching in over the left edge")]
    [InlineData(0f, 12f, 10f, 1f, false, "above the top edge")]
    [InlineData(0f, 0f, 150f, 10f, false, "past the far clip")]
    [InlineData(0f, 0f, 0.1f, 0.2f, false, "nearer than the near clip")]
    [InlineData(0f, 0f, -1f, 3f, true, "around the camera")]
    public void Spheres_are_kept_when_any_of_them_can_be_seen(float x, float y, float z, float radius, bool seen, string where) =>
        Assert.True(_frustum.Sees(new Vector3(x, y, z), radius) == seen, where);

    [Fact]
    public void A_bounding_sphere_holds_the_whole_stretched_shape()
    {
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f);
        // Half the diagonal of a 2 x 1 x 1 box, sqrt(4 + 1 + 1) / 2; rotation leaves it unchanged.
        // The unscaled capsule has the same extents.
        Assert.Equal(MathF.Sqrt(6f) / 2f, ViewFrustum.BoundingRadius(PrimitiveShape.Box, world), 4);
        Assert.Equal(MathF.Sqrt(6f) / 2f, ViewFrustum.BoundingRadius(PrimitiveShape.Capsule, Matrix4x4.Identity), 4);
    }
}
