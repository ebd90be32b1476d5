using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Platform;

public sealed class SceneDrawerTests
{
    /// <summary>
    /// The drawer works out a matrix once for solids that share an object or a parent; each solid must still
    /// be drawn exactly where its own matrix puts it, also after the objects moved between two frames.
    /// </summary>
    [Fact]
    public void Solids_that_share_an_owner_or_a_parent_are_each_drawn_at_their_own_matrix_frame_after_frame()
    {
        SceneObject car = null!, other = null!, truck = null!;
        var shapes = new List<ShapeRenderer>();
        new TestGame().Load(s =>
        {
            var street = s.Create("street");
            street.LocalPosition = new Vector3(5, 0, -3);
            street.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0);
            car = s.Create("car", street);
            car.LocalPosition = new Vector3(1, 0.5f, 2);
            car.LocalScale = new Vector3(1, 1.5f, 2);
            var wheel = s.Create("wheel", car);
            wheel.LocalPosition = new Vector3(0.8f, -0.3f, 1.2f);
            shapes.Add(wheel.Add(new ShapeRenderer { Kind = ShapeKind.Cylinder }));
            other = s.Create("other wheel", car);
            other.LocalPosition = new Vector3(-0.8f, -0.3f, 1.2f);
            shapes.Add(other.Add(new ShapeRenderer { Kind = ShapeKind.Cylinder }));
            // last in scene order: a root with two solids of its own
            truck = s.Create("truck");
            shapes.Add(truck.Add(new ShapeRenderer { Size = new Vector3(2, 1, 4) }));
            shapes.Add(truck.Add(new ShapeRenderer { Offset = new Vector3(0, 1, 0), Turn = Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0) }));
        });
        var scene = car.Scene;
        var drawer = new SceneDrawer();
        var list = new DrawList();

        for (var frame = 0; frame < 3; frame++)
        {
            drawer.Gather(scene, list, 1280, 720);
            Assert.Equal(shapes.Count, list.ShapeCount);
            for (var i = 0; i < shapes.Count; i++) Assert.Equal(shapes[i].ShapeMatrix(), list.Shapes[i].World);
            car.LocalPosition += new Vector3(0.5f, 0, 1);
            car.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.2f, 0, 0);
            other.LocalPosition += new Vector3(0, 0.1f, 0);
            truck.LocalPosition += new Vector3(0, 0, 2);
        }
    }
}
