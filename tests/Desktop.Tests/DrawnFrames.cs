using Raylib_cs;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// Scenes drawn by the desktop backend in a hidden window of this test process on its own Xvfb,
/// each frame read back as RGBA pixels before it is shown.
/// </summary>
internal static class DrawnFrames
{
    public const int W = 320, H = 180;

    /// <summary>Opens the window, loads a scene built by <paramref name="build"/>, runs the test, closes the window.</summary>
    public static void In(string scene, Action build, Action<RaylibRenderer, Engine> test)
    {
        using var display = VirtualDisplay.Start() ?? throw new InvalidOperationException("Xvfb would not start");
        display.UseInThisProcess();
        Assert.Null(DisplayCheck.Problem());
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(W, H, scene);
        try
        {
            TestState.Reset();
            using var renderer = new RaylibRenderer(new FontCache(FontCache.FindSystemFont()));
            test(renderer, Load(scene, build));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>An engine of the window's size playing a scene of its own.</summary>
    public static Engine Load(string scene, Action build)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = W, ScreenHeight = H });
        SceneManager.Register(scene, _ => build());
        engine.LoadSceneNow(scene);
        return engine;
    }

    /// <summary>Builds the draw list from the engine and draws it; the pixels, top row first.</summary>
    public static unsafe byte[] Draw(RaylibRenderer renderer, Engine engine)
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

    public static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (!a.AsSpan(i, 4).SequenceEqual(b.AsSpan(i, 4))) n++;
        return n;
    }

    /// <summary>A scene of nothing but a camera ten units high on the origin.</summary>
    public static void Camera()
    {
        var cam = new GameObject("Main Camera") { tag = Platform.Rendering.Camera.MainCameraTag };
        cam.transform.position = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Platform.Rendering.Camera>().orthographicSize = 5f;
    }

    /// <summary>
    /// Two frames of the same scene drawn two ways: the same pixels, up to rounding where texture
    /// coordinates are interpolated from other corners (a channel 2 apart, fewer than one pixel in <paramref name="oneIn"/>).
    /// </summary>
    public static void AssertAlike(byte[] expected, byte[] actual, string what, int oneIn)
    {
        var worst = Worst(expected, actual);
        Assert.True(worst <= 2, $"{what}: a channel differs by {worst} ({Differing(expected, actual)} pixels)");
        Assert.True(Differing(expected, actual) < expected.Length / 4 / oneIn, $"{what}: {Differing(expected, actual)} pixels differ");
    }

    /// <summary>The largest difference of one channel between two frames.</summary>
    public static int Worst(byte[] a, byte[] b)
    {
        var worst = 0;
        for (var i = 0; i < a.Length; i++) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        return worst;
    }
}
