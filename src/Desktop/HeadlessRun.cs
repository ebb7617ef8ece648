/*
 * Replays and scripted stage runs go straight to GameWiring; any other run steps a headless engine
 * until its frame limit or a quit request.
 */
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>The same scenes with no window and no audio device, at the headless host's fixed frame time.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions o)
    {
        if (o.ReplayTape is not null) return GameWiring.RunHeadlessReplay(o);
        if (o.Autoplay || o.NoInput) return GameWiring.RunHeadlessStage(o);
        HeadlessHost? host = null;
        var engine = Program.StartEngine(o, opts => (host = new HeadlessHost(opts)).Engine, out var problem);
        if (engine is null || host is null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        try
        {
            // With Frames null the pattern never matches, so only QuitRequested ends the loop;
            // Frames = 3 steps frames 0, 1 and 2, and 0 steps none.
            for (var frame = 0; o.Frames is not { } n || frame < n; frame++)
            {
                host.Step();
                if (engine.QuitRequested) break;
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return 0;
    }
}
