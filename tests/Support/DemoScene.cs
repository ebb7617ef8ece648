/*
 * Builds a playable scene wholly in code: Register hands Build to the scene manager under Name,
 * and Build creates the camera, paints its sprites pixel by pixel, places the world objects and
 * finishes with the UI. Put makes the world sprites, Widget the canvas children, and Sprite turns
 * a colour function into pixels. World and UI meet in the DemoSwing on the ball, which moves the
 * rope, fills the bar and answers the button, so it has to exist before BuildUi runs.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Testing;

/// <summary>
/// A small scene that exercises every kind of drawing (sprites tinted, turned, scaled and
/// mirrored; a rope line; a trail; UI images with fill, texts and a button), for trying the desktop
/// backend on its own in the tests.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 10f;
        camera.backgroundColor = Color.FromHex("#2b4a6f");

        // Rows 0 to 63 divide by 63, so the last row reaches exactly the camera's background
        // colour.
        var sky = Sprite("sky", 4, 64, (x, y) => Color.Lerp(Color.FromHex("#8fc7ff"), Color.FromHex("#2b4a6f"), y / 63f));
        var disc = Sprite("disc", 64, 64, (x, y) => Disc(x, y, 64, Color.FromHex("#f2c14e")));
        var box = Sprite("box", 32, 32, (x, y) => x < 2 || y < 2 || x > 29 || y > 29 ? Color.FromHex("#3d2b1f") : Color.FromHex("#8b5a2b"));
        // A wedge pointing to low x: column 3 is the first with opaque pixels (0.5 < 0.75), and
        // column 63 fills all 32 rows (15.5 < 15.75).
        var arrow = Sprite("arrow", 64, 32, (x, y) => Math.Abs(y - 15.5f) < x * 0.25f ? Color.white : Color.clear);

        // Dividing the wanted size by the sprite's own world size makes the sky 40 by 20 units
        // whatever its pixel size.
        Put("sky", sky, new Vector3(0, 0, 0), new Vector3(40f / sky.WorldWidth, 20f / sky.WorldHeight, 1), -10);
        // Centres run from -16.5 to 16.5 in steps of 3, the width of a box, so the twelve tiles
        // meet without gaps.
        for (var i = 0; i < 12; i++)
            Put("ground " + i, box, new Vector3(-16.5f + i * 3f, -8.5f, 0), new Vector3(3f / box.WorldWidth, 3f / box.WorldHeight, 1), 0);
        var left = Put("arrow left", arrow, new Vector3(-12, 5, 0), Vector3.One * 3f, 2);
        // A half turn about the vertical axis negates x, so the arrow is mirrored and not turned
        // upside down.
        left.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Put("arrow right", arrow, new Vector3(12, 5, 0), Vector3.One * 3f, 2).GetComponent<SpriteRenderer>()!.color = Color.FromHex("#ff6b6b");

        // This is the pendulum's rest point: pivot height 7 minus length 9 gives -2. Order 5 keeps
        // the ball above its trail (4) and rope (3).
        var ball = Put("ball", disc, new Vector3(0, -2, 0), Vector3.One * 2.5f, 5);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.6f;
        trail.startColor = Color.FromHex("#ffe08a").WithAlpha(0.8f);
        trail.sortingOrder = 4;
        var ropeObj = new GameObject("rope");
        var rope = ropeObj.AddComponent<LineRenderer>();
        rope.width = 0.15f;
        rope.color = Color.FromHex("#f5f5dc");
        // DemoSwing writes points 0 and 1 each frame, so the line needs both.
        rope.positionCount = 2;
        rope.sortingOrder = 3;
        var swing = ball.AddComponent<DemoSwing>();
        swing.rope = rope;

        BuildUi(swing);
    }

    private static void BuildUi(DemoSwing swing)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();

        var title = Widget("title", root, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1200, 120));
        var text = title.AddComponent<Text>();
        text.text = "Ragswing";
        text.fontSize = 96;
        text.alignment = TextAnchor.MiddleCenter;

        var barBack = Widget("bar", root, new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(800, 36));
        barBack.AddComponent<Image>().color = Color.black.WithAlpha(0.5f);
        var bar = Widget("fill", barBack, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.GetComponent<RectTransform>()!.Stretch();
        var fill = bar.AddComponent<Image>();
        fill.color = Color.FromHex("#6bd66b");
        fill.raycastTarget = false;
        // Handing over the image here lets the swing drive its fill; until then the swing skips
        // the bar.
        swing.progress = fill;

        var button = Widget("swap colour", root, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(420, 110));
        button.AddComponent<Image>().color = Color.FromHex("#e0e0e0");
        var label = Widget("label", button, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.GetComponent<RectTransform>()!.Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.text = "Swap rope colour";
        labelText.fontSize = 40;
        labelText.color = Color.black;
        labelText.alignment = TextAnchor.MiddleCenter;
        // The label covers the button, so it is kept from being a raycast target in the button's
        // place.
        labelText.raycastTarget = false;
        button.AddComponent<Button>().onClick.AddListener(swing.SwapColour);
    }

    private static GameObject Widget(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    private static GameObject Put(string name, Sprite sprite, Vector3 position, Vector3 scale, int order)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return obj;
    }

    private static Color Disc(int x, int y, int size, Color inside)
    {
        var c = size / 2f;
        var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
        // Alpha falls from 1 to 0 over the outermost pixel to smooth the edge: at size 64, pixel
        // (0, 32) lies about 31.5 from the centre and gets about 0.5.
        var edge = Math.Clamp(c - d, 0f, 1f);
        var rim = d > c - 4 ? Color.FromHex("#a8741a") : inside;
        return rim.WithAlpha(edge);
    }

    private static Sprite Sprite(string name, int w, int h, Func<int, int, Color> paint)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = paint(x, y);
            // Four bytes a pixel, row by row: with w = 64, pixel (1, 1) starts at byte 260.
            var o = (y * w + x) * 4;
            // Clamping keeps the cast within a byte; fractions are cut, so 0.5 becomes 127.
            px[o] = (byte)(Math.Clamp(c.r, 0, 1) * 255);
            px[o + 1] = (byte)(Math.Clamp(c.g, 0, 1) * 255);
            px[o + 2] = (byte)(Math.Clamp(c.b, 0, 1) * 255);
            px[o + 3] = (byte)(Math.Clamp(c.a, 0, 1) * 255);
        }
        return new Sprite(name, w, h, px, 32f);
    }
}
