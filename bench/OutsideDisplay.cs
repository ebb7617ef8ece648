using Ragswing.Testing;

namespace Ragswing.Bench;

/// <summary>A display for a game started as a process of its own: the one set, else a private Xvfb for the run.</summary>
public static class OutsideDisplay
{
    public static void With(string mode, Action<string> run)
    {
        VirtualDisplay? xvfb = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            xvfb = VirtualDisplay.Start();
            if (xvfb is null)
            {
                Console.Error.WriteLine($"{mode}: no display, and Xvfb is not installed to make one");
                return;
            }
            display = xvfb.Name;
        }
        try { run(display); }
        finally { xvfb?.Dispose(); }
    }
}
