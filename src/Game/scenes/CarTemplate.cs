using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// The car: a solid body the figure boards by touching it, a trigger a little wider than the body
/// that watches for obstacles, the rider display "spriterender" (empty until boarding), the sign
/// "sign" over the empty seat and two wheels that spin while it drives.
/// </summary>
public static class CarTemplate
{
    public static readonly Vector2 BodySize = new(4f, 2.4f);
    // The body's box reaches down to the wheels' bottom: the car's origin sits 1.4 above the road.
    public static readonly Vector2 BodyOffset = new(0f, -0.2f);
    public const float RideHeight = 1.4f;
    // Raised off the road and reaching ahead of the bumper, so the ground under the wheels never
    // counts as an obstacle and a wall is seen before the body reaches it.
    public static readonly Vector2 TriggerSize = new(4.4f, 1.2f);
    public static readonly Vector2 TriggerOffset = new(0.2f, 0.4f);

    public static GameObject Build()
    {
        var car = GameObject.CreateTemplate("car");
        car.tag = Tags.Car;
        car.layer = FigureLayers.Car;
        var look = car.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("car");
        look.sortingOrder = 5;

        // Moved by code, never pushed: a dynamic body held still by its constraints still meets static obstacles.
        var body = car.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.mass = 50f;
        body.constraints = RigidbodyConstraints2D.FreezeAll;

        var solid = car.AddComponent<BoxCollider2D>();
        solid.size = BodySize;
        solid.offset = BodyOffset;
        var watch = car.AddComponent<BoxCollider2D>();
        watch.isTrigger = true;
        watch.size = TriggerSize;
        watch.offset = TriggerOffset;

        var rider = new GameObject("spriterender", car.transform);
        rider.transform.localPosition = new Vector3(0.2f, 0.6f, 0);
        rider.AddComponent<SpriteRenderer>().sortingOrder = 6;

        var sign = new GameObject("sign", car.transform);
        sign.transform.localPosition = new Vector3(0, 2.2f, 0);
        var signLook = sign.AddComponent<SpriteRenderer>();
        signLook.sprite = Art.Get("carsign");
        signLook.sortingOrder = 6;

        Wheel(car, "wheel1", new Vector3(-1.2f, -0.9f, 0));
        Wheel(car, "wheel2", new Vector3(1.2f, -0.9f, 0));

        car.AddComponent<movecar>();
        var crash = car.AddComponent<collisioncar>();
        crash.pr = HazardEffects.Burst();
        crash.spriteren = rider;
        return car;
    }

    private static void Wheel(GameObject car, string name, Vector3 at)
    {
        var wheel = new GameObject(name, car.transform);
        wheel.transform.localPosition = at;
        var look = wheel.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("wheel");
        look.sortingOrder = 7;
        wheel.AddComponent<retate>();
    }
}
