using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Color = Ragswing.Platform.Rendering.Color;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// The sky drawn in place of the clear, from a kept window-sized copy while it holds still, must
/// leave exactly the pixels of the plain way (clear, then blend every sprite), whatever it does.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class BackdropTests
{
    internal const int W = 320, H = 180;

    [XvfbFact]
    public void Every_frame_matches_plain_drawing_while_the_sky_holds_still_moves_zooms_changes_tint_or_stops_covering()
    {
        using var display = VirtualDisplay.Start() ?? throw new InvalidOperationException("Xvfb would not start");
        display.UseInThisProcess();
        Assert.Null(DisplayCheck.Problem());
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(W, H, "backdrop test");
        try
        {
            TestState.Reset();
            using var renderer = new RaylibRenderer(new FontCache(FontCache.FindSystemFont()));
            var engine = new Engine(new EngineOptions { ScreenWidth = W, ScreenHeight = H });
            SceneManager.Register("backdrop test", _ => Build());
            engine.LoadSceneNow("backdrop test");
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
                var plain = Draw(renderer, engine);
                drawer.UseBackdrop = true;
                var copiedBefore = drawer.Backdrop.CopiedFrames;
                // First frame drawn directly, the second fills the copy, the third only copies.
                for (var frame = 1; frame <= 3; frame++)
                {
                    var drawn = Draw(renderer, engine);
                    Assert.True(plain.AsSpan().SequenceEqual(drawn), $"{step}, frame {frame}: {Differing(plain, drawn)} pixels differ from plain drawing");
                }
                Assert.Equal(copies ? 2 : 0, drawer.Backdrop.CopiedFrames - copiedBefore);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    internal static unsafe byte[] Draw(RaylibRenderer renderer, Engine engine)
    {
        renderer.List.Build(engine);
        Raylib.BeginDrawing();
        renderer.Drawer.Draw(renderer.List, W, H);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new ReadOnlySpan<byte>(image.Data, W * H * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    internal static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (!a.AsSpan(i, 4).SequenceEqual(b.AsSpan(i, 4))) n++;
        return n;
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
