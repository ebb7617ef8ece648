using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.Hosting;

/// <summary>
/// The real frame loop at a fixed frame time with scripted input: no window, no audio device.
/// Tests read as steps: do this; step until that holds; check.
/// </summary>
public sealed class HeadlessHost
{
    public readonly Engine Engine;
    public readonly ScriptedInput Input = new();
    public float FrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new Engine(options);
        Engine.InputSource = Input;
    }

    public HeadlessHost(string? configDir, string? dataDir, int seed = 12345)
        : this(new EngineOptions { ConfigDir = configDir, DataDir = dataDir, Seed = seed }) { }

    public int Frame => Engine.Clock.FrameCount;

    public HeadlessHost LoadScene(string name)
    {
        Engine.LoadSceneNow(name);
        return this;
    }

    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Steps until the condition holds (checked after each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Engine.RunFrame(FrameTime);
            if (condition()) return true;
            if (Engine.QuitRequested) return condition();
        }
        return false;
    }

    /// <summary>Steps for about this many seconds of real (frame) time.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public HeadlessHost PressAt(Vector2 screen) { Input.Press(screen); return this; }
    public HeadlessHost Release() { Input.Release(); return this; }

    /// <summary>Presses where a world point appears through the main camera, as a player would tap it.</summary>
    public HeadlessHost PressAtWorld(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera to aim through");
        var screen = cam.WorldToScreenPoint(world);
        Input.Press(new Vector2(screen.X, screen.Y));
        return this;
    }
    public HeadlessHost Back() { Input.Back(); return this; }

    /// <summary>A full click: press for a frame, then release for a frame.</summary>
    public HeadlessHost Click(Vector2 screen)
    {
        Input.Press(screen);
        Step();
        Input.Release();
        Step();
        return this;
    }
}
