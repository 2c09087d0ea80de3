/*
 * Checks the ground patch that BlobShadows.Footprint derives from a part's world matrix and the
 * light direction, or the null it gives for parts that cast none.
 */
using System.Numerics;
using Palisade.Desktop.Rendering;

namespace Palisade.Desktop.Tests.Rendering;

public class BlobShadowTests
{
    private static readonly Vector3 _straightDown = -Vector3.UnitY;

    [Fact]
    public void A_part_on_the_ground_under_a_high_sun_darkens_its_own_footprint()
    {
        var world = Matrix4x4.CreateScale(2, 1, 4) * Matrix4x4.CreateTranslation(3, 0.5f, -1);

        // The ! and .Value make a null footprint fail the test here. The patch lives on the ground
        // plane, so its Y is world Z: depth 4 gives a half size just over 2.
        var patch = BlobShadows.Footprint(world, _straightDown)!.Value;

        Assert.Equal(new Vector2(3, -1), patch.Center);
        Assert.True(patch.HalfSize.X > 1f && patch.HalfSize.Y > 2f && patch.HalfSize.Y < 3f, $"{patch.HalfSize}");
    }

    [Fact]
    public void A_raised_part_casts_along_the_light_and_fainter()
    {
        var slanted = Vector3.Normalize(new Vector3(1, -1, 0));
        var low = BlobShadows.Footprint(Matrix4x4.CreateTranslation(0, 0.5f, 0), slanted)!.Value;
        var high = BlobShadows.Footprint(Matrix4x4.CreateTranslation(0, 4.5f, 0), slanted)!.Value;

        // At 45 degrees the shadow moves sideways as far as the part is high: centre height 4.5
        // lands at X 4.5.
        Assert.Equal(4.5f, high.Center.X, 3);
        Assert.True(high.Alpha < low.Alpha);
    }

    [Theory]
    [InlineData(0f, 0.01f, "a flat part such as a ground plane")]
    [InlineData(-0.5f, 1f, "a part that reaches below the ground")]
    [InlineData(30f, 1f, "a part far above the ground")]
    public void Some_parts_cast_no_patch(float y, float height, string what)
    {
        var world = Matrix4x4.CreateScale(50, height, 50) * Matrix4x4.CreateTranslation(0, y, 0);
        Assert.True(BlobShadows.Footprint(world, _straightDown) is null, what);
    }
}
