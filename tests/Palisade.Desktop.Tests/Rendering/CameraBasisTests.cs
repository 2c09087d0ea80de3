/*
 * Checks the camera axes from CameraBasis.LookingAt, for level views and for a view along the up
 * vector.
 */
using System.Numerics;
using Palisade.Desktop.Rendering;

namespace Palisade.Desktop.Tests.Rendering;

public class CameraBasisTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]
    public void The_pictures_right_is_up_cross_forward_as_the_engine_has_it(float fx, float fy, float fz, float rx, float ry, float rz)
    {
        // Up cross forward for +Z is (0,1,0) x (0,0,1) = (1,0,0); swapping the operands would
        // mirror the picture.
        var basis = CameraBasis.LookingAt(Vector3.Zero, new Vector3(fx, fy, fz), Vector3.UnitY);

        Assert.Equal(new Vector3(rx, ry, rz), basis.Right);
        Assert.Equal(Vector3.UnitY, basis.Up);
    }

    [Fact]
    public void Looking_straight_down_still_gives_a_usable_basis()
    {
        // Forward is parallel to up here, so their cross product is zero and cannot be normalised
        // into a right vector.
        var basis = CameraBasis.LookingAt(new Vector3(0, 10, 0), Vector3.Zero, Vector3.UnitY);

        Assert.Equal(1f, basis.Right.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(basis.Right, basis.Forward), 4);
        Assert.Equal(1f, basis.Up.Length(), 4);
    }
}
