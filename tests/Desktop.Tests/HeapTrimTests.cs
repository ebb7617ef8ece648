namespace Ragswing.Desktop.Tests;

public class HeapTrimTests
{
    [Fact]
    public void TrimsOnceAfterEachBurstOfLoadingSettles()
    {
        var trim = new HeapTrim();
        void Frames(int n, (int, int, int) held) { for (var i = 0; i < n; i++) trim.AfterFrame(held); }

        Frames(HeapTrim.QuietFrames, (10, 1, 3));
        Assert.Equal(0, trim.Trims);
        Frames(1, (10, 1, 3));
        Assert.Equal(1, trim.Trims);
        // Settled frames after a trim cost nothing more.
        Frames(500, (10, 1, 3));
        Assert.Equal(1, trim.Trims);
        // New art keeps pushing the trim back until it stops arriving.
        for (var i = 0; i < 100; i++) trim.AfterFrame((11 + i, 1, 3));
        Assert.Equal(1, trim.Trims);
        Frames(HeapTrim.QuietFrames + 1, (200, 1, 4));
        Assert.Equal(2, trim.Trims);
    }
}
