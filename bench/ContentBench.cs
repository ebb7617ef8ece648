using System.Diagnostics;
using Ragswing.Game.content;
using Ragswing.Platform.Rendering;

namespace Ragswing.Bench;

/// <summary>
/// Start-up cost of the generated content: every sprite and every sound made once, cold, as the
/// game does at launch. With a path, also writes the contact sheet of all sprites there as PNG.
/// </summary>
public static class ContentBench
{
    public static void Run(string? sheetPath)
    {
        var sw = Stopwatch.StartNew();
        foreach (var name in Art.Names) Art.Get(name);
        double artMs = sw.Elapsed.TotalMilliseconds;

        sw.Restart();
        long samples = 0;
        foreach (var name in Sounds.Names) samples += Sounds.Get(name).Samples.Length;
        double soundMs = sw.Elapsed.TotalMilliseconds;

        Console.WriteLine($"sprites={Art.Names.Count} art_ms={artMs:0.0}");
        Console.WriteLine($"clips={Sounds.Names.Count} samples={samples} sound_ms={soundMs:0.0}");
        if (string.IsNullOrEmpty(sheetPath)) return;
        PngWriter.Write(ArtSheet.Compose(), sheetPath);
        Console.WriteLine($"sheet={sheetPath}");
    }
}
