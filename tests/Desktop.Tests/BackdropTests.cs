using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using Color = Ragswing.Platform.Rendering.Color;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// The sky drawn in place of the clear, from a kept window-sized copy while it holds still, must
/// leave exactly the pixels of the plain way (clear, then blend every sprite), whatever it does.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class BackdropTests
{
    [XvfbFact]
    public void Every_frame_matches_plain_drawing_while_the_sky_holds_still_moves_zooms_changes_tint_or_stops_covering() =>
        DrawnFrames.In("backdrop test", Build, (renderer, engine) =>
        {
            var sky = GameObject.Find("sky")!.transform;
            var look = sky.gameObject.GetComponent<SpriteRenderer>()!;
            var drawer = renderer.Drawer;

            (string Step, Action Change, bool Copies)[] steps =
            [
                ("still", () => { }, true),
                ("moved", () => sky.localPosition += new Vector3(1.25f, -0.5f, 0), true),
                ("zoomed", () => sky.localScale *= 1.2f, true),
                ("tinted", () => look.color = new Color(1f, 0.9f, 0.9f, 1f), true),
                // Neither of these may stand in for the clear: the background colour shows through.
                ("see-through", () => look.color = new Color(1f, 1f, 1f, 0.6f), false),
                ("too small", () => { look.color = Color.white; sky.localScale = new Vector3(0.5f, 0.5f, 1f); }, false),
                ("covering again", () => sky.localScale = new Vector3(1.6f, 1.6f, 1f), true),
            ];
            foreach (var (step, change, copies) in steps)
            {
                change();
                engine.RunFrame(1f / 60f);
                drawer.UseBackdrop = false;
                var plain = DrawnFrames.Draw(renderer, engine);
                drawer.UseBackdrop = true;
                var copiedBefore = drawer.Backdrop.CopiedFrames;
                // Drawn directly while it holds still, the frame after that fills the copy and is still drawn directly, the next copies.
                for (var frame = 1; frame <= Backdrop.HoldFrames + 2; frame++)
                {
                    var drawn = DrawnFrames.Draw(renderer, engine);
                    Assert.True(plain.AsSpan().SequenceEqual(drawn), $"{step}, frame {frame}: {DrawnFrames.Differing(plain, drawn)} pixels differ from plain drawing");
                }
                Assert.Equal(copies ? 1 : 0, drawer.Backdrop.CopiedFrames - copiedBefore);
            }

            // A camera zooming in steps shorter than the hold never refills the copy, and every frame stays right.
            var refills = drawer.Backdrop.Refills;
            for (var frame = 0; frame < 4 * Backdrop.HoldFrames; frame++)
            {
                if (frame % (Backdrop.HoldFrames - 2) == 0) sky.localScale *= 1.05f;
                engine.RunFrame(1f / 60f);
                drawer.UseBackdrop = false;
                var plain = DrawnFrames.Draw(renderer, engine);
                drawer.UseBackdrop = true;
                var drawn = DrawnFrames.Draw(renderer, engine);
                Assert.True(plain.AsSpan().SequenceEqual(drawn), $"zooming in steps, frame {frame}: {DrawnFrames.Differing(plain, drawn)} pixels differ");
            }
            Assert.Equal(refills, drawer.Backdrop.Refills);
        });

    [XvfbFact]
    public void Ui_laid_into_the_copy_matches_plain_drawing_while_the_world_crosses_it_and_pieces_change() =>
        DrawnFrames.In("still ui test", () => { Build(); BuildUi(); }, (renderer, engine) =>
        {
            var front = GameObject.Find("front")!.transform;
            var badge = GameObject.Find("badge")!.GetComponent<Platform.UI.Image>()!;
            var label = GameObject.Find("label")!.GetComponent<Platform.UI.Text>()!;
            var drawer = renderer.Drawer;
            var laid = 0;
            for (var frame = 0; frame < 120; frame++)
            {
                // The sprite sweeps across the panel and back; the badge blinks, the label counts.
                front.position = new Vector3(-6f + MathF.Abs(frame % 40 - 20) * 0.6f, 2.8f, 0);
                if (frame % 15 == 0) badge.color = frame % 30 == 0 ? Color.white : new Color(1f, 0.5f, 0.5f, 1f);
                if (frame == 35) label.text = "Level 8";
                engine.RunFrame(1f / 60f);
                drawer.UseBackdrop = false;
                var plain = DrawnFrames.Draw(renderer, engine);
                drawer.UseBackdrop = true;
                var drawn = DrawnFrames.Draw(renderer, engine);
                laid += drawer.LaidPieces;
                var worst = DrawnFrames.Worst(plain, drawn);
                // The copy's texels may round a blend a step apart from the window's own pixels.
                Assert.True(worst <= 1, $"frame {frame}: a channel differs by {worst} ({DrawnFrames.Differing(plain, drawn)} pixels)");
            }
            Assert.True(laid > 60, $"only {laid} pieces came from the copy");
            // The blinking badge never held still long enough, and the label changed after it was laid:
            // only the still panel comes from the copy now, so neither makes the copy refill again.
            Assert.Equal(1, drawer.LaidPieces);
        });

    private static void BuildUi()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var px = new byte[8 * 8 * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = 40; px[i + 1] = (byte)(i * 3); px[i + 2] = 90; px[i + 3] = (byte)(i % 24 == 0 ? 120 : 230); }
        var picture = new Sprite("test panel", 8, 8, px);
        Platform.UI.Image Image(string name, Platform.Scenes.Transform parent, Vector2 at, Vector2 size)
        {
            var o = new GameObject(name, parent);
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), at, size);
            var image = o.AddComponent<Platform.UI.Image>();
            image.sprite = picture;
            return image;
        }
        // A panel the sprite crosses, one it never reaches, and a badge on the second that blinks.
        Image("crossed", canvas.transform, new Vector2(-500, 200), new Vector2(500, 300));
        var still = Image("still", canvas.transform, new Vector2(450, -200), new Vector2(700, 500));
        Image("badge", still.transform, new Vector2(0, 100), new Vector2(200, 120));
        var o = new GameObject("label", still.transform);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(600, 150));
        var text = o.AddComponent<Platform.UI.Text>();
        text.text = "Level 7";
        text.fontSize = 90;
        text.color = Color.white.WithAlpha(0.9f);
        text.alignment = Platform.UI.TextAnchor.MiddleCenter;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);
        var view = cam.AddComponent<Camera>();
        view.orthographicSize = 5f;
        view.backgroundColor = Color.FromHex("#ff00ff");

        // A stretched gradient with a grid in it, so a copy kept from another frame shows.
        const int sw = 64, sh = 36;
        var px = new byte[sw * sh * 4];
        for (var y = 0; y < sh; y++)
        for (var x = 0; x < sw; x++)
        {
            var o = (y * sw + x) * 4;
            var line = x % 8 == 0 || y % 6 == 0;
            px[o] = (byte)(line ? 20 : x * 4);
            px[o + 1] = (byte)(line ? 20 : 100 + y * 4);
            px[o + 2] = (byte)(line ? 20 : 250 - x * 2);
            px[o + 3] = 255;
        }
        var sky = new GameObject("sky", cam.transform);
        sky.transform.localPosition = new Vector3(0, 0, 30);
        sky.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var back = sky.AddComponent<SpriteRenderer>();
        back.sprite = new Sprite("test sky", sw, sh, px, 4f);
        back.sortingOrder = -100;

        // Something half see-through in front, blended over whatever the backdrop left.
        var dot = new byte[16 * 16 * 4];
        for (var i = 0; i < dot.Length; i += 4) { dot[i] = 250; dot[i + 1] = 200; dot[i + 2] = 40; dot[i + 3] = 255; }
        var front = new GameObject("front");
        front.transform.position = new Vector3(1, 1, 0);
        front.transform.EulerZ = 30f;
        var f = front.AddComponent<SpriteRenderer>();
        f.sprite = new Sprite("test front", 16, 16, dot, 8f);
        f.color = Color.white.WithAlpha(0.5f);
    }
}
