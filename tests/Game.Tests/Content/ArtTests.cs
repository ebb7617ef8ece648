/*
 * Checks the sprite catalogue through its pixels: that names resolve, pictures are painted,
 * figures have the right size, textures tile and painting is repeatable. Coverage, PaintedExtent
 * and Steps each boil a sprite down to one or two numbers, which the tests hold against bounds.
 * They read Pixels as rows from the top, four bytes to a pixel with alpha last. The sprites come
 * from the shared Art catalogue, except where a fresh registry is painted for comparison.
 */
using Ragswing.Game.content;
using Ragswing.Game.content.art;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.Tests.Content;

public class ArtTests
{
    static readonly string[] Required =
    [
        "sky", "ground", "dirt", "block", "hangerpoint", "Spingpoint", "target", "saw", "bird1", "bird2",
        "car", "wheel", "carsign", "turret", "barrel", "projectile", "wall", "partwall1", "deadzone", "spikes",
        "changer", "flag", "blood", "bloodstain", "burst", "star", "win", "death",
        "white", "panel", "button", "button/disabled", "bar/frame", "bar/fill", "hand", "coin", "lock",
        "icon/pause", "icon/home", "icon/retry", "icon/next", "icon/music", "icon/musicoff", "icon/left", "icon/right",
        "icon/rotate", "icon/size", "icon/delete", "icon/save", "icon/clear", "icon/video", "icon/star",
        "icon/privacy", "icon/quit", "icon/play",
    ];

    /// <summary>
    /// Joined to a character's name with a slash, as in "pl1/head".
    /// </summary>
    static readonly string[] Parts = ["head", "torso", "arm", "leg", "accessory", "ball", "portrait"];

    /// <summary>
    /// Mean opacity from 0 to 1: the alpha bytes, every fourth from index 3, are summed and divided
    /// by 255 and by the pixel count. A 10x10 sprite with two opaque pixels gives 510 / 255 / 100 =
    /// 0.02, which passes the 0.01 limit below.
    /// </summary>
    static float Coverage(Sprite s)
    {
        long sum = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4) sum += s.Pixels[i];
        return sum / 255f / (s.Width * s.Height);
    }

    [Fact]
    public void CatalogueHoldsEveryNamedSpritePaintedAndNamed()
    {
        // Gives eight names for a character: the seven parts, then the bare name, which is the
        // rider picture.
        var characterNames = Characters.All.SelectMany(c => Parts.Select(p => c.Name + "/" + p).Append(c.Name));
        foreach (var name in Required.Concat(characterNames))
        {
            Assert.True(Art.TryGet(name, out var sprite), name);
            Assert.Equal(name, sprite.name);
            Assert.True(Coverage(sprite) > 0.01f, $"{name} is blank");
        }
        Assert.Equal(Art.Names.Count, Art.Names.Distinct().Count());
        // Names match by exact case, so a capital H must throw instead of finding "hangerpoint".
        Assert.Throws<KeyNotFoundException>(() => Art.Get("Hangerpoint"));
    }

    [Fact]
    public void CharactersLookDistinctAndRidersCarryTheirNames()
    {
        Assert.True(Characters.All.Count >= 4);
        Assert.Equal("pl1", Characters.All[0].Name);
        Assert.Equal(Characters.All.Count, Characters.All.Select(c => c.Accessory).Distinct().Count());
        Assert.Equal(Characters.All.Count, Characters.All.Select(c => c.Shirt).Distinct().Count());
        var heads = Characters.All.Select(c => Art.Get(c.Name + "/head").Pixels).ToList();
        // Starting j after i compares each pair once and no head with itself; four characters make
        // six pairs.
        for (int i = 0; i < heads.Count; i++)
            for (int j = i + 1; j < heads.Count; j++) Assert.NotEqual(heads[i], heads[j]);
        Assert.All(Characters.All, c => Assert.Equal(c.Name, Art.Get(c.Name).name));
        // An unknown character gives null, unlike Art.Get, which throws.
        Assert.Null(Characters.Find("pl9"));
    }

    /// <summary>Painted rows of a picture, as distances in world units above (+) and below (-) its pivot.</summary>
    static (float top, float bottom) PaintedExtent(Sprite s)
    {
        // -1 means no painted row has been met yet. A row counts once one pixel has alpha above
        // 128, so faint edges do not stretch the figure.
        int first = -1, last = -1;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Pixels[(y * s.Width + x) * 4 + 3] > 128)
                {
                    if (first < 0) first = y;
                    last = y;
                    // Leaves only the inner loop: one solid pixel settles the row, and the scan
                    // goes on with the next.
                    break;
                }
        float pivot = s.Height * s.PivotY;
        // The extra 1 takes the lower edge of the last row. With height 100, pivot 0.5, 100 pixels
        // per unit and rows 10 to 89 painted, the result is 0.4 and -0.4.
        return ((pivot - first) / s.PixelsPerUnit, (pivot - last - 1) / s.PixelsPerUnit);
    }

    /// <summary>
    /// Standing as the template builds it (head 1.08 above the torso's centre, legs 1.08 below),
    /// every character is drawn a little over its 3.2-unit colliders, and no part is painted so
    /// much larger that it hides the joint it hangs from.
    /// </summary>
    [Fact]
    public void StandingFigureIsPaintedAboutThreeUnitsTall()
    {
        foreach (var c in Characters.All)
        {
            var (headTop, _) = PaintedExtent(Art.Get(c.Name + "/head"));
            var (_, legBottom) = PaintedExtent(Art.Get(c.Name + "/leg"));
            var (armTop, armBottom) = PaintedExtent(Art.Get(c.Name + "/arm"));
            // Both ends are moved to the torso's centre before subtracting. A head top of 0.5 and
            // a leg bottom of -0.7 give 1.58 + 1.78 = 3.36, which is in range.
            Assert.InRange(1.08f + headTop - (-1.08f + legBottom), 3.2f, 3.9f);
            Assert.InRange(armTop, 0.375f, 0.65f);
            Assert.InRange(-armBottom, 0.47f, 0.8f);
        }
    }

    [Fact]
    public void AnimatedAndPairedSpritesDiffer()
    {
        // NotEqual compares the arrays by content, so one picture registered under two names would
        // fail.
        Assert.NotEqual(Art.Get("bird1").Pixels, Art.Get("bird2").Pixels);
        Assert.NotEqual(Art.Get("bird2").Pixels, Art.Get("bird3").Pixels);
        Assert.Equal(4, Art.BirdFrames.Count);
        Assert.NotEqual(Art.Get("hangerpoint").Pixels, Art.Get("Spingpoint").Pixels);
        Assert.NotEqual(Art.Get("icon/music").Pixels, Art.Get("icon/musicoff").Pixels);
    }

    /// <summary>Mean colour step across the wrap-around seam compared with steps inside the picture.</summary>
    static (float seam, float inside) Steps(Sprite s, bool across)
    {
        int w = s.Width, h = s.Height;
        // Takes the byte offsets of two pixels and adds up the differences of their four channels,
        // from 0 to 1020.
        float Diff(int a, int b)
        {
            float d = 0;
            for (int k = 0; k < 4; k++) d += Math.Abs(s.Pixels[a + k] - s.Pixels[b + k]);
            return d;
        }
        float seam = 0, inside = 0;
        // n counts the lines that cross the seam and len is the length of one: rows when testing
        // sideways, columns when testing downwards.
        int n = across ? h : w, len = across ? w : h;
        for (int i = 0; i < n; i++)
        {
            int P(int along) => across ? (i * w + along) * 4 : (along * w + i) * 4;
            seam += Diff(P(len - 1), P(0));
            // The two middle pixels of the same line show how much the texture normally changes
            // from one pixel to the next.
            inside += Diff(P(len / 2 - 1), P(len / 2));
        }
        return (seam / n, inside / n);
    }

    [Theory]
    [InlineData("ground", true, false)]
    [InlineData("dirt", true, true)]
    [InlineData("deadzone", true, false)]
    [InlineData("spikes", true, false)]
    [InlineData("wall", false, true)]
    public void TexturesTileWithoutASeam(string name, bool sideways, bool downwards)
    {
        var s = Art.Get(name);
        foreach (var (check, across) in new[] { (sideways, true), (downwards, false) })
        {
            if (!check) continue;
            var (seam, inside) = Steps(s, across);
            // The added 12 keeps a nearly flat texture, whose inside step is close to 0, from
            // failing over a tiny seam. An inside step of 10 allows a seam of 32.
            Assert.True(seam <= inside * 2f + 12f, $"{name} {(across ? "sideways" : "downwards")}: seam {seam} vs inside {inside}");
        }
    }

    [Fact]
    public void PaintingAgainGivesTheSamePixels()
    {
        // A separate registry lets the new pixels be set against those in the shared catalogue.
        // Only terrain and hazard art is painted again here.
        var fresh = new ArtRegistry();
        TerrainArt.Register(fresh);
        HazardArt.Register(fresh);
        foreach (var name in fresh.Names)
        {
            Assert.True(fresh.TryGet(name, out var again));
            Assert.Equal(Art.Get(name).Pixels, again.Pixels);
        }
    }

    [Fact]
    public void PanelsOfAnySizeAndTheSheetOfEverySprite()
    {
        var panel = Art.Panel("wide", 900, 300);
        Assert.Equal((900, 300, "wide"), (panel.Width, panel.Height, panel.name));

        var sheet = ArtSheet.Compose();
        var png = PngWriter.Encode(sheet);
        // In a PNG the width is a big-endian integer at byte 16, after the 8-byte signature and
        // the length and type of the header chunk.
        Assert.Equal(sheet.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // Set RAGSWING_ARTSHEET to a path to look at the whole catalogue.
        string? path = Environment.GetEnvironmentVariable("RAGSWING_ARTSHEET");
        if (!string.IsNullOrEmpty(path)) File.WriteAllBytes(path, png);
    }
}
