/*
 * Checks that 2D colliders of several shapes are hit or missed at the right world points once
 * their object is moved, scaled and turned. The theory names a shape, AddShape fits the matching
 * collider inside the Start callback, and the point is then tested against the finished scene. The
 * pose sends a local point (x, y) to (10 - 2y, 5 + 2x), from which the expected results follow.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class ShapeTests
{
    private static void AddShape(GameObject obj, string shape)
    {
        switch (shape)
        {
            case "box":
                var box = obj.AddComponent<BoxCollider2D>();
                box.size = new Vector2(1, 0.5f);
                box.offset = new Vector2(1, 0);
                break;
            case "circle":
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.radius = 0.5f;
                circle.offset = new Vector2(0, 1);
                break;
            case "polygon":
                obj.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(1, 0), new(0, 1)];
                break;
            case "capsule up":
                obj.AddComponent<CapsuleCollider2D>().size = new Vector2(0.5f, 2);
                break;
            case "capsule across":
                var across = obj.AddComponent<CapsuleCollider2D>();
                across.size = new Vector2(2, 0.5f);
                // The long side must follow the direction: 2 × 0.5 grows to 4 × 1 and the turn
                // stands it upright, over x 9.5 to 10.5 and y 3 to 7. The upright capsule relies
                // on the default direction.
                across.direction = CapsuleDirection2D.Horizontal;
                break;
        }
    }

    // Every shape sits on an object at (10, 5), scaled by 2 and turned a quarter turn counter-clockwise,
    // so offsets, sizes and points all go through the object's pose.
    [Theory]
    [InlineData("box", 10f, 7.9f, true)]        // offset (1, 0) → (0, 2); the box spans 2 × 1, turned
    [InlineData("box", 10.7f, 7f, false)]
    [InlineData("box", 10f, 5f, false)]
    [InlineData("circle", 8f, 5.9f, true)]      // offset (0, 1) → (-2, 0); radius 1
    [InlineData("circle", 8f, 6.1f, false)]
    [InlineData("polygon", 9.5f, 5.5f, true)]   // the triangle (10, 5), (10, 7), (8, 5)
    [InlineData("polygon", 9.2f, 6.5f, false)]
    [InlineData("capsule up", 11.8f, 5f, true)] // 1 × 4 lying along x after the turn, round ends
    [InlineData("capsule up", 11.9f, 5.4f, false)]
    [InlineData("capsule up", 10f, 5.6f, false)]
    [InlineData("capsule across", 10f, 6.8f, true)]
    [InlineData("capsule across", 10.6f, 5f, false)]
    public void Shapes_follow_offset_scale_and_rotation(string shape, float x, float y, bool inside)
    {
        Collider2D collider = null!;
        Start(_ =>
        {
            var obj = new GameObject("shape");
            obj.transform.position = new Vector3(10, 5, 0);
            obj.transform.localScale = new Vector3(2, 2, 1);
            obj.transform.EulerZ = 90;
            AddShape(obj, shape);
            // Fetched by base type, so the same assertions serve whichever shape was added.
            collider = obj.GetComponent<Collider2D>()!;
        });
        // The world query and the collider's own test must agree, as they are separate ways to ask
        // about the same point.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
    }
}
