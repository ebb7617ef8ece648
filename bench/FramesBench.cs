/*
 * Measures what the engine's frame loop costs when a thousand behaviours each have a frame hook
 * and a running sequence. Run loads the scene, steps it untimed so that start-up work is done,
 * then times one long stretch and divides by its frames.
 */
using System.Diagnostics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Bench;

/// <summary>A headless scene of 1,000 objects, each with a frame hook and a looping timed sequence.</summary>
public static class FramesBench
{
    private sealed class Busy : Behaviour
    {
        public float phase;
        public int ticks;

        protected override void OnStart() => StartSequence(Loop());

        protected override void OnFrame()
        {
            phase += Time.deltaTime;
            var p = transform.localPosition;
            p.X = MathF.Sin(phase);
            transform.localPosition = p;
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Cycles through seven waits, from 0.05 s to 0.11 s, as ticks grows.
                yield return Wait.Seconds(0.05f + (ticks % 7) * 0.01f);
                ticks++;
            }
        }
    }

    public static void Run()
    {
        Log.Echo = false;
        var host = new HeadlessHost(null, Path.Combine(Path.GetTempPath(), "ragswing-bench-data"));
        SceneManager.Register("bench", _ =>
        {
            for (var i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Busy>();
        });
        host.LoadScene("bench");
        host.Step(600); // warm-up: every sequence armed, lists at their final size, code jitted

        const int frames = 6000;
        // Clears the warm-up's garbage first, so that collecting it doesn't fall into the timed
        // stretch.
        GC.Collect();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        Console.WriteLine("scenario=1000_objects_frame_hook_and_sequence");
        Console.WriteLine($"frames_per_second={frames / sw.Elapsed.TotalSeconds:F0}");
        // Integer division drops the fraction: fewer than 6,000 bytes over the whole stretch
        // prints as 0.
        Console.WriteLine($"allocated_bytes_per_frame={allocated / frames}");
    }
}
