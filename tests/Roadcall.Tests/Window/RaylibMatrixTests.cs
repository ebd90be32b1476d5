/*
 * Checks the conversion from System.Numerics matrices, which transform row vectors and keep the
 * translation in the fourth row, to raylib's layout, which keeps it in the fourth column.
 */
using System.Numerics;
using Raylib_cs;
using Roadcall.Window;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class RaylibMatrixTests
{
    [Fact]
    public void Translation_lands_where_raylib_keeps_it()
    {
        var converted = RaylibMatrix.FromWorld(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal(Raymath.MatrixTranslate(1, 2, 3), converted);
    }

    /// <summary>
    /// Uneven scales and turns about an upright and a slanted axis, because a pure translation
    /// would not reveal a wrongly converted rotation.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { new Vector3(2, 1, 3), Vector3.UnitY, 0.7f, new Vector3(5, -2, 1) },
        { new Vector3(1, 0.2f, 4), Vector3.Normalize(new Vector3(1, 1, 0)), 2.1f, new Vector3(0, 0, -30) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Raylib_maps_points_like_the_game_matrix(Vector3 scale, Vector3 axis, float angle, Vector3 translation)
    {
        // Row vectors apply the factors from left to right: scale, then turn, then move.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(translation);
        var point = new Vector3(0.5f, -0.5f, 0.25f);

        var byRaylib = Raymath.Vector3Transform(point, RaylibMatrix.FromWorld(world));

        var expected = Vector3.Transform(point, world);
        Assert.True(Vector3.Distance(expected, byRaylib) < 1e-4f, $"expected {expected}, raylib gave {byRaylib}");
    }
}
