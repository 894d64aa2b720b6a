/*
 * Checks that box culling drops what is out of sight and keeps whatever reaches into view. The
 * tests share one fixed view and pass it boxes by their lowest and highest corners.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // Eye at the origin looking along +Z, 60 degrees high, 16:9, drawn out to 600 units.
    private static readonly ViewFrustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 600f);

    /// <summary>
    /// Boxes are 10 units wide. At z 100 the view ends near x = 102.6, so a box from 95 to 105
    /// straddles the edge and must stay.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0, 0, 100, true)]
    [InlineData("behind the eye", 0, 0, -100, false)]
    [InlineData("just inside the reach", 0, 0, 595, true)]
    [InlineData("past the reach", 0, 0, 620, false)]
    [InlineData("far off to the right", 400, 0, 100, false)]
    [InlineData("off to the left", -400, 0, 100, false)]
    [InlineData("high above", 0, 300, 100, false)]
    [InlineData("across the right edge of the view", 100, 0, 100, true)]
    [InlineData("round the eye", 0, 0, 0, true)]
    public void Boxes_out_of_sight_are_skipped_and_boxes_in_sight_are_kept(string where, float x, float y, float z, bool seen)
    {
        var centre = new Vector3(x, y, z);
        var half = new Vector3(5);

        Assert.True(View.Intersects(centre - half, centre + half) == seen, where);
    }

    [Fact]
    public void A_long_box_reaching_into_view_from_behind_is_kept()
    {
        // Its centre is far behind the eye, so testing the centre alone would wrongly drop it.
        Assert.True(View.Intersects(new Vector3(-2, -2, -300), new Vector3(2, 2, 10)));
    }
}
