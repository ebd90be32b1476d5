/*
 * Checks which boxes the view frustum keeps, using one fixed camera. A theory pins exact answers
 * for chosen boxes ahead, behind, past the far plane and at the right edge. A random run then
 * compares the frustum with a separately built projection matrix, demanding only that a box with a
 * visible point is kept.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class ViewFrustumTests
{
    private static readonly CameraView Camera = new()
    {
        Position = new Vector3(0, 2, 0), Target = new Vector3(0, 1, -10), Up = Vector3.UnitY, FieldOfView = 60, HasCamera = true,
    };

    private static ViewFrustum View => ViewFrustum.From(Camera, 16f / 9f, 0.1f, 200f);

    [Theory]
    [InlineData(-8, 0, -40, 8, 20, -24, true)]      // a block ahead
    [InlineData(-8, 0, 10, 8, 20, 26, false)]       // behind the camera
    [InlineData(-300, 0, -300, 300, 0.1f, 300, true)] // the ground all round, the camera over it
    [InlineData(-8, 0, -260, 8, 20, -240, false)]   // past the far plane
    [InlineData(60, 0, -30, 76, 40, -14, false)]    // off to the right: a sphere round it would reach into view
    [InlineData(10, 0, -30, 26, 40, -14, true)]     // at the right edge, partly in view
    public void A_square_of_the_town_is_kept_when_any_of_its_box_may_be_seen(float x0, float y0, float z0, float x1, float y1, float z1, bool seen) =>
        Assert.Equal(seen, View.MaySee(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));

    [Fact]
    public void No_box_with_a_point_in_view_is_left_out()
    {
        var view = View;
        // The same view built a second way: the camera's 60 degrees are π/3 here, and the aspect,
        // near and far values must match those in View.
        var projection = Matrix4x4.CreateLookAt(Camera.Position, Camera.Target, Camera.Up) *
                         Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 200f);
        var random = new Random(7);
        var checkedSeen = 0;
        for (var n = 0; n < 2000; n++)
        {
            var min = new Vector3(random.Next(-150, 150), random.Next(-5, 10), random.Next(-220, 40));
            var max = min + new Vector3(random.Next(1, 32), random.Next(1, 40), random.Next(1, 32));
            var anyIn = false;
            for (var i = 0; i <= 4 && !anyIn; i++)
                for (var j = 0; j <= 4 && !anyIn; j++)
                    for (var k = 0; k <= 4 && !anyIn; k++)
                    {
                        // Samples a 5 by 5 by 5 lattice, corners included. In clip space a point
                        // is in view when X and Y lie within ±W and Z between 0 and W.
                        var p = Vector4.Transform(new Vector4(Vector3.Lerp(min, max, 0) + (max - min) * new Vector3(i, j, k) / 4, 1), projection);
                        anyIn = p.W > 0 && MathF.Abs(p.X) <= p.W && MathF.Abs(p.Y) <= p.W && p.Z >= 0 && p.Z <= p.W;
                    }
            // The view may still pass between the samples, so such a box proves nothing and is
            // skipped.
            if (!anyIn) continue;
            checkedSeen++;
            Assert.True(view.MaySee(min, max), $"box {min}..{max} has a point in view but was left out");
        }
        Assert.True(checkedSeen > 200, $"only {checkedSeen} boxes in view were checked");
    }
}
