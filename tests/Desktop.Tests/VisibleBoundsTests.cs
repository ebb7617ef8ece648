/*
 * Checks that VisibleBounds.Measure boxes the texels with non-zero alpha, as fractions of the
 * picture's size, and that quads cut to that box look like whole ones. The measuring tests work on
 * plain byte arrays. The drawing test needs a window, so it is skipped without Xvfb and the class
 * joins the InProcessWindow collection; it draws the scene from Build twice with one renderer,
 * flipping CutToVisible in between.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using Color = Ragswing.Platform.Rendering.Color;

namespace Ragswing.Desktop.Tests;

/// <summary>Quads cut to the covered part of their pictures draw what the whole quads drew.</summary>
[Collection(InProcessWindow.Name)]
public sealed class VisibleBoundsTests
{
    [Theory]
    // A 20×10 picture covered in x 5..8, y 2..3: one texel of reach around it.
    [InlineData(5, 8, 2, 3, 4f / 20, 1f / 10, 10f / 20, 5f / 10)]
    // Coverage touching the edges cannot reach past them.
    [InlineData(0, 2, 0, 1, 0f, 0f, 4f / 20, 3f / 10)]
    // Nearly all covered: not worth cutting.
    [InlineData(0, 19, 0, 8, 0f, 0f, 1f, 1f)]
    public void The_box_holds_the_covered_texels_and_one_more_on_every_side(int x0, int x1, int y0, int y1,
        float left, float top, float right, float bottom)
    {
        // Four bytes a texel with alpha last, so only alpha is set, and a value of 1 already
        // counts as covered. For x 5..8 the box runs from (5 - 1) / 20 to (8 + 2) / 20, since the
        // far edge lies one past the last texel.
        var px = new byte[20 * 10 * 4];
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++) px[(y * 20 + x) * 4 + 3] = 1;
        Assert.Equal(new Box(left, top, right, bottom), VisibleBounds.Measure(new Sprite("p", 20, 10, px)));
    }

    [Fact]
    public void A_picture_with_no_coverage_has_an_empty_box() =>
        Assert.True(VisibleBounds.Measure(new Sprite("clear", 8, 8, new byte[8 * 8 * 4])).IsEmpty);

    [XvfbFact]
    public void Rotated_mirrored_and_partly_filled_pictures_draw_as_their_whole_quads_did() =>
        DrawnFrames.In("visible bounds test", Build, (renderer, engine) =>
        {
            engine.RunFrame(1f / 60f);
            renderer.Drawer.CutToVisible = false;
            var whole = DrawnFrames.Draw(renderer, engine);
            renderer.Drawer.CutToVisible = true;
            var cut = DrawnFrames.Draw(renderer, engine);

            // Two blank frames would also be alike, so the whole drawing must first differ clearly
            // from an empty scene.
            var background = DrawnFrames.Draw(renderer, DrawnFrames.Load("visible bounds empty", DrawnFrames.Camera));
            Assert.True(DrawnFrames.Differing(background, whole) > 2000, "the pictures should show");
            DrawnFrames.AssertAlike(whole, cut, "cut to the visible part", oneIn: 200);
        });

    private static void Build()
    {
        DrawnFrames.Camera();
        // A small gradient blob in the lower right of a wide clear canvas.
        const int w = 48, h = 32;
        // The blob fills x 27..43 and y 14..24, so with one texel of reach its box is 26..45 by
        // 13..26. Being off centre, it would land elsewhere if a cut were mirrored or turned
        // wrongly.
        var px = new byte[w * h * 4];
        for (var y = 14; y < 25; y++)
        for (var x = 27; x < 44; x++)
        {
            var o = (y * w + x) * 4;
            px[o] = (byte)(x * 5);
            px[o + 1] = (byte)(y * 7);
            px[o + 2] = 200;
            // The left column and bottom row are half clear, so soft edges are compared too.
            px[o + 3] = (byte)(x == 27 || y == 24 ? 120 : 255);
        }
        var picture = new Sprite("margins", w, h, px, 6f);
        var turned = new GameObject("turned");
        turned.transform.position = new Vector3(-3, 1, 0);
        turned.transform.EulerZ = 35f;
        turned.AddComponent<SpriteRenderer>().sprite = picture;
        var mirrored = new GameObject("mirrored");
        mirrored.transform.position = new Vector3(3, -1, 0);
        mirrored.transform.localScale = new Vector3(-1.5f, 1.2f, 1f);
        mirrored.AddComponent<SpriteRenderer>().sprite = picture;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var bar = new GameObject("bar", canvas.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(600, 300));
        var image = bar.AddComponent<Platform.UI.Image>();
        image.sprite = picture;
        image.color = Color.white.WithAlpha(0.8f);
        image.fillAmount = 0.75f;
    }
}
