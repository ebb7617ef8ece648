/*
 * Checks where widgets end up on screen: anchors and window scaling, local scale, grid cells and
 * scrolling content. Layout is written in reference pixels with y pointing up, whereas ScreenRect
 * is in screen pixels with y pointing down from the top, so expected values are multiplied by a
 * scale k and vertical offsets change sign. Plain rectangles are read straight after a change, but
 * grids and scroll views are checked after a Step, in which they arrange their children.
 */
using System.Numerics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

public class UiLayoutTests
{
    private static void AssertRect(UiRect r, float x, float y, float w, float h)
    {
        // The last argument is a number of decimal places, which absorbs float rounding in the
        // scaled values.
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }

    /// <summary>
    /// The sizes cover both sides of the scale rule. 1024×768 gives min(0.711, 0.533) = 0.533, so
    /// width decides; 2560×1080 gives min(1, 1.333) = 1, so height decides and the bar must stretch
    /// to the full 2560.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(640, 700)]
    [InlineData(2560, 1080)]
    public void Reference_pixels_scale_with_the_window_height_or_a_narrower_width_and_stretching_anchors_reach_the_real_size(int w, int h)
    {
        RectTransform corner = null!, bar = null!, child = null!;
        var host = UiKit.Start(c =>
        {
            corner = new GameObject("corner", c).AddComponent<RectTransform>();
            // Anchored to the bottom right corner and moved 20 inwards both ways. With a size of
            // 200×100 its left edge lies 220 from the right side and its top 120 above the bottom,
            // which are the numbers checked below.
            corner.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
            bar = new GameObject("bar", c).AddComponent<RectTransform>();
            bar.anchorMin = new Vector2(0, 1);
            bar.anchorMax = new Vector2(1, 1);
            bar.pivot = new Vector2(0.5f, 1);
            // With stretched anchors sizeDelta is added to the parent's width, so 0 means full
            // width. Vertically both anchors are at 1, so 120 is the height itself.
            bar.sizeDelta = new Vector2(0, 120);
            // A plain object between widgets passes its parent's rectangle through.
            var group = new GameObject("group", bar.transform);
            child = new GameObject("child", group.transform).AddComponent<RectTransform>().Stretch();
            // Stretched both ways, so -40 takes 20 off each side: the bar's height of 120 becomes
            // 80.
            child.sizeDelta = new Vector2(-40, -40);
        });
        // The window is resized after the scene is built and no frame is run, so the rectangles
        // below must follow the current size.
        host.Engine.ScreenWidth = w;
        host.Engine.ScreenHeight = h;
        // A 1920×1080 layout always fits: narrower windows than 16:9 scale by their width.
        var k = MathF.Min(h / 1080f, w / 1920f);

        AssertRect(corner.ScreenRect, w - 220 * k, h - 120 * k, 200 * k, 100 * k);
        AssertRect(bar.ScreenRect, 0, 0, w, 120 * k);
        AssertRect(child.ScreenRect, 20 * k, 20 * k, w - 40 * k, 80 * k);
    }

    [Fact]
    public void Local_scale_grows_a_widget_and_its_children_about_its_pivot()
    {
        RectTransform panel = null!, inner = null!;
        UiKit.Start(c =>
        {
            panel = UiKit.Widget(c, "panel", Vector2.Zero, new Vector2(400, 200)).GetComponent<RectTransform>()!;
            inner = new GameObject("inner", panel.transform).AddComponent<RectTransform>();
            // Placed at the panel's lower left corner, away from the pivot, so the test also shows
            // that a child's position follows the scaled parent.
            inner.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(100, 50));
        });
        var before = panel.ScreenRect.center;
        panel.transform.localScale = new Vector3(2, 2, 1);
        var k = Canvas.scaleFactor;
        // The panel's pivot is its centre, so scaling leaves the centre where it was.
        Assert.Equal(before, panel.ScreenRect.center);
        Assert.Equal(800 * k, panel.ScreenRect.width, 2);
        // The child's 100×50 doubles to 200×100 and still touches the panel's lower left corner.
        // Screen y grows downwards, so its top is yMax less its height.
        AssertRect(inner.ScreenRect, panel.ScreenRect.x, panel.ScreenRect.yMax - 100 * k, 200 * k, 100 * k);
    }

    /// <summary>
    /// Builds a grid of the given width with minimum cells of 200×150 and gaps of 20 and 10. A
    /// column count of 0 leaves the number of columns to the grid.
    /// </summary>
    private static (GridLayoutGroup grid, List<RectTransform> cells) Grid(Transform canvas, float width, int cells, int columns)
    {
        var rt = UiKit.Widget(canvas, "grid", Vector2.Zero, new Vector2(width, 0)).GetComponent<RectTransform>()!;
        // The height starts at 0 and is set by the grid. With the pivot on the top edge, growth
        // goes downwards and the first row stays in place.
        rt.pivot = new Vector2(0.5f, 1);
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 150);
        grid.spacing = new Vector2(20, 10);
        grid.constraintCount = columns;
        var list = new List<RectTransform>();
        for (var i = 0; i < cells; i++) list.Add(new GameObject("cell" + i, rt.transform).AddComponent<RectTransform>());
        return (grid, list);
    }

    /// <summary>
    /// Three columns in 1000 give (1000 - 2 × 20) / 3 = 320, but in 500 only 153, so the minimum of
    /// 200 holds. With a free count, 900 has room for (900 + 20) / (200 + 20), rounded down to 4
    /// columns, each (900 - 3 × 20) / 4 = 210 wide.
    /// </summary>
    [Theory]
    // width, columns asked, expected columns, expected cell width
    [InlineData(500f, 3, 3, 200f)]     // too narrow: cells keep their minimum and overflow
    [InlineData(1000f, 3, 3, 320f)]    // wide: cells share the row
    [InlineData(900f, 0, 4, 210f)]     // flexible: as many minimum cells as fit, then widened
    [InlineData(100f, 0, 1, 200f)]     // never fewer than one column, never below the minimum
    public void Grid_entries_keep_their_minimum_size(float width, int columns, int expectedColumns, float expectedCell)
    {
        List<RectTransform> cells = null!;
        GridLayoutGroup grid = null!;
        var host = UiKit.Start(c => (grid, cells) = Grid(c, width, 5, columns));
        // The cells get their sizes during a frame, so one has to run before they are measured.
        host.Step();

        foreach (var cell in cells)
        {
            Assert.Equal(expectedCell, cell.rectSize.X, 2);
            Assert.Equal(150f, cell.rectSize.Y, 2);
        }
        var k = Canvas.scaleFactor;
        var first = cells[0].ScreenRect;
        var lastInRow = cells[expectedColumns - 1].ScreenRect;
        Assert.Equal(first.y, lastInRow.y, 2);
        // The first cell past the row must wrap to the next one, 150 of height plus a gap of 10
        // lower. The guard avoids an index past the list when all cells fit in one row.
        if (expectedColumns < cells.Count) Assert.Equal(first.y + 160 * k, cells[expectedColumns].ScreenRect.y, 2);
        // The grid grows to hold all its rows, so a scroll view knows how far to go.
        var rows = (cells.Count + expectedColumns - 1) / expectedColumns;
        Assert.Equal(rows * 150 + (rows - 1) * 10, grid.GetComponent<RectTransform>()!.rectSize.Y, 2);
    }

    [Fact]
    public void An_entry_asking_for_a_larger_minimum_grows_every_cell_and_the_grid()
    {
        List<RectTransform> cells = null!;
        GridLayoutGroup grid = null!;
        var host = UiKit.Start(c =>
        {
            (grid, cells) = Grid(c, 900f, 3, 0);
            // Only the middle cell asks for more, yet the largest minimum applies to the whole
            // grid, which keeps rows and columns aligned.
            var big = cells[1].gameObject.AddComponent<LayoutElement>();
            big.minWidth = 400;
            big.minHeight = 300;
        });
        host.Step();

        // 400-wide minimum cells: two fit in 900 and widen to share the row; the third wraps.
        foreach (var cell in cells)
        {
            // Two columns share what the gap leaves: (900 - 20) / 2 = 440.
            Assert.Equal(440f, cell.rectSize.X, 2);
            Assert.Equal(300f, cell.rectSize.Y, 2);
        }
        Assert.Equal(2 * 300 + 10, grid.GetComponent<RectTransform>()!.rectSize.Y, 2);
    }

    [Fact]
    public void Scroll_view_moves_its_content_by_wheel_and_drag_within_bounds_and_clips_presses()
    {
        ScrollRect scroll = null!;
        List<RectTransform> cells = null!;
        var clicks = new List<string>();
        var host = UiKit.Start(c =>
        {
            var view = UiKit.Widget(c, "view", Vector2.Zero, new Vector2(800, 400));
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollRect>();
            var content = new GameObject("content", view.transform).AddComponent<RectTransform>();
            // With anchors and pivot at the view's top left, anchoredPosition.Y is 0 at the top of
            // the list and equals the distance scrolled down.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
            // The height is left at 0 because the grid sets it: 10 rows of 100 give the 1000
            // checked below, and the scroll range depends on it.
            content.sizeDelta = new Vector2(800, 0);
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(800, 100);
            grid.constraintCount = 1;
            cells = new List<RectTransform>();
            for (var i = 0; i < 10; i++)
            {
                var cell = new GameObject("row" + i, content.transform);
                cells.Add(cell.AddComponent<RectTransform>());
                cell.AddComponent<Image>();
                var name = cell.name;
                cell.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
            }
            scroll.content = content;
        });
        host.Step();
        var k = Canvas.scaleFactor;
        var view = scroll.GetComponent<RectTransform>()!.ScreenRect;
        var content = scroll.content!;
        Assert.Equal(1000f, content.rectSize.Y, 2);

        // Row 5 lies below the view: it takes no press there.
        var row5 = cells[5].ScreenRect.center;
        Assert.True(row5.Y > view.yMax);
        host.Click(row5);
        Assert.Empty(clicks);

        // Wheel towards the player scrolls down; the content never leaves the view's top or bottom.
        host.Input.MoveTo(view.center);
        // Two notches move the content by 120, so one notch is 60 reference pixels.
        host.Input.Scroll(-2);
        host.Step();
        Assert.Equal(120f, content.anchoredPosition.Y, 2);
        host.Input.Scroll(-100);
        host.Step();
        // The furthest position is content height less view height, 1000 - 400 = 600.
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
        host.Input.Scroll(100);
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);

        // A drag that starts on a row scrolls and does not click it.
        host.PressAt(view.center).Step();
        // Moving the pointer up pulls the content up with it. The distance is multiplied by k so
        // that the result is 150 reference pixels.
        host.Input.MoveTo(view.center - new Vector2(0, 150 * k));
        host.Step().Release().Step();
        Assert.Equal(150f, content.anchoredPosition.Y, 2);
        Assert.Empty(clicks);

        // Scrolled by 150, row 3 has its centre at 350 - 150 = 200, the middle of the view. A
        // plain click there still works, so the drag has left no lasting block on clicks.
        host.Click(cells[3].ScreenRect.center);
        Assert.Equal(new[] { "row3" }, clicks);
    }
}
