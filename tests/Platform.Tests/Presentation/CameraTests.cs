/*
 * Checks the conversions between world, viewport and screen points, the viewport bounds test and
 * the choice of the main camera. Start builds a tagged orthographic camera at (10, 5, -10) with
 * half-height 25, which the mapping test measures against a 1280×720 screen. The viewport test
 * needs no scene, as it calls a static method on plain numbers.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Tests.Engine;

namespace Ragswing.Platform.Tests.Presentation;

public class CameraTests
{
    private static Camera Start()
    {
        Camera cam = null!;
        TestWorld.Start(_ =>
        {
            var obj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            // Ten units back along z, so points at z = 0 have depth 10, the value seen in the Z of
            // viewport points.
            obj.transform.position = new Vector3(10, 5, -10);
            cam = obj.AddComponent<Camera>();
            cam.orthographicSize = 25;
        });
        return cam;
    }

    [Fact]
    public void World_viewport_and_screen_points_map_both_ways()
    {
        var cam = Start();
        Assert.Same(cam, Camera.main);
        // 1280×720: the view is 50 high and 50·16/9 wide around (10, 5).
        var halfW = 25f * 1280 / 720;
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(new Vector3(10, 5, 0)));
        // The bottom right corner of the view maps to (1, 0), as viewport y grows upwards, unlike
        // screen y.
        var v = cam.WorldToViewportPoint(new Vector3(10 + halfW, 5 - 25, 0));
        Assert.Equal(1f, v.X, 4);
        Assert.Equal(0f, v.Y, 4);

        // Screen pixels run from the top left, as the pointer does.
        var s = cam.WorldToScreenPoint(new Vector3(10 - halfW, 30, 0));
        Assert.Equal(0f, s.X, 3);
        Assert.Equal(0f, s.Y, 3);
        // Bottom middle of the screen: y is 5 - 25 = -20, and depth 10 from the camera at z = -10
        // lands on z = 0.
        var w = cam.ScreenToWorldPoint(new Vector3(640, 720, 10));
        Assert.Equal(new Vector3(10, -20, 0), w);
        Assert.Equal(720f / 50f, cam.PixelsPerUnit, 4);

        var p = new Vector3(3.25f, -7.5f, 0);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, true)]
    [InlineData(0f, 0.5f, 1f, false)]      // left edge
    [InlineData(1f, 0.5f, 1f, false)]      // right edge
    [InlineData(0.5f, 0f, 1f, false)]      // bottom edge
    [InlineData(0.5f, 1f, 1f, false)]      // top edge
    [InlineData(0.999f, 0.001f, 1f, true)]
    [InlineData(0.5f, 0.5f, 0f, false)]    // at the camera's depth
    [InlineData(0.5f, 0.5f, -3f, false)]   // behind it
    [InlineData(-0.2f, 1.4f, 1f, false)]
    public void Viewport_edges_and_points_behind_count_as_outside(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, Camera.IsInsideViewport(new Vector3(x, y, z)));

    [Fact]
    public void Main_camera_prefers_the_tagged_active_one()
    {
        Camera untagged = null!, tagged = null!;
        TestWorld.Start(_ =>
        {
            untagged = new GameObject("a").AddComponent<Camera>();
            tagged = new GameObject("b") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        // The tag wins although the untagged camera was created first.
        Assert.Same(tagged, Camera.main);
        tagged.gameObject.SetActive(false);
        // With the tagged object inactive, an untagged camera serves as fallback.
        Assert.Same(untagged, Camera.main);
        untagged.enabled = false;
        // A disabled component is passed over just like an inactive object, which leaves no
        // candidate and gives null.
        Assert.Null(Camera.main);
    }
}
