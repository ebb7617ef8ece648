using System.Diagnostics;
using Raylib_cs;
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>
/// The system's sans-serif TrueType font, rasterised once per pixel size so text stays crisp at
/// every size; Raylib's built-in bitmap font stands in when no font file can be found or loaded.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    // Sizes are whole pixels; beyond this many distinct sizes the nearest loaded one is reused.
    private const int MaxSizes = 48;
    // Up to here every whole pixel size gets its own raster; above, sizes share one per step.
    private const int ExactUpTo = 48;
    private const int LargeStep = 8;
    private const int MinPx = 6;
    private const int MaxPx = 400;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, GlyphFace> _faces = new();
    private string? _path;
    private byte[]? _file;

    public FontCache(string? path)
    {
        _path = path;
        if (_path is null) Log.Info("no TrueType font found; using the built-in font");
    }

    public bool HasTrueType => _path is not null;
    public int LoadedSizes => _faces.Count;

    /// <summary>The font shipped beside the game (a published build carries one), else the system's.</summary>
    public static string? FindFont() => BundledFont() ?? FindSystemFont();

    public static string? BundledFont()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        if (!Directory.Exists(folder)) return null;
        return Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault();
    }

    public static string? FindSystemFont()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans-serif");
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) &&
                   (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The glyphs for text of this many pixels, or null when no TrueType file is usable and text
    /// uses Raylib's built-in font.
    /// </summary>
    public GlyphFace? Get(float pixelSize)
    {
        var px = Math.Clamp((int)MathF.Round(pixelSize), MinPx, MaxPx);
        if (px > ExactUpTo) px = (px + LargeStep / 2) / LargeStep * LargeStep;
        if (_path is null) return null;
        if (_faces.TryGetValue(px, out var face)) return face;
        if (_faces.Count >= MaxSizes) return _faces[_faces.Keys.MinBy(k => Math.Abs(k - px))];
        face = Load(px);
        if (face is null)
        {
            // A file that will not load at one size will not at others: use the built-in font from now on.
            Log.Info($"could not load the font {_path}; using the built-in font");
            _path = null;
            return null;
        }
        _faces[px] = face;
        return face;
    }

    /// <summary>
    /// Rasterises every glyph at one size. No font sheet or texture is made: each glyph goes into
    /// the sprite atlas on its own when it is first drawn.
    /// </summary>
    private GlyphFace? Load(int px)
    {
        try
        {
            _file ??= File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* data = _file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, _file.Length, px, codepoints, Codepoints.Length, FontType.Default);
            return glyphs == null ? null : new GlyphFace(px, glyphs, Codepoints.Length);
        }
    }

    private static int[] BuildCodepoints()
    {
        // Printable ASCII and Latin-1, enough for names typed on a desktop keyboard.
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.Add(0x2022); // bullet
        list.Add(0x2026); // ellipsis
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _faces.Values) f.Dispose();
        _faces.Clear();
    }
}
