using Raylib_cs;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Desktop.Tests;

/// <summary>The backend draws a scene of every drawing kind, in a hidden window on its own Xvfb.</summary>
[Collection(InProcessWindow.Name)]
public sealed class DemoDrawTests
{
    [XvfbFact]
    public void Every_kind_of_drawing_reaches_the_window()
    {
        using var display = VirtualDisplay.Start() ?? throw new InvalidOperationException("Xvfb would not start");
        display.UseInThisProcess();
        Assert.Null(DisplayCheck.Problem());
        var shot = Path.Combine(GameProcess.TempFolder(), "demo.png");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(640, 360, "demo test");
        try
        {
            TestState.Reset();
            using var renderer = new RaylibRenderer(new FontCache(FontCache.FindSystemFont()));
            var engine = new Engine(new EngineOptions { ScreenWidth = 640, ScreenHeight = 360 }) { Renderer = renderer };
            DemoScene.Register();
            engine.LoadSceneNow(DemoScene.Name);
            for (var i = 0; i < 30; i++) engine.RunFrame(1f / 60f);
            Assert.NotNull(GameObject.Find("ball"));
            Assert.Null(Screenshot.Save(shot));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        var png = PngImage.Read(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
        // Sky gradient, ground, ball, trail, rope, texts and the bar: far more than a flat frame.
        Assert.True(png.DistinctColours() > 64, $"only {png.DistinctColours()} colours");
    }
}
