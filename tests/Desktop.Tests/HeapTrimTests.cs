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

    [Fact]
    public void CollectsOnlyAfterABurstThatAllocatedALot()
    {
        long allocated = 0;
        var trim = new HeapTrim(() => allocated);
        void Burst(int sprites, long bytes)
        {
            allocated += bytes;
            trim.AfterFrame((sprites, 1, 1));
            for (var i = 0; i < HeapTrim.QuietFrames; i++) trim.AfterFrame((sprites, 1, 1));
        }

        // A few new sprites scrolling into view: trimmed, not worth a full collection.
        Burst(10, HeapTrim.CollectAfterBytes / 4);
        Assert.Equal((1, 0), (trim.Trims, trim.Collections));
        // A scene build: collected once, and counting starts again from there.
        Burst(20, HeapTrim.CollectAfterBytes);
        Assert.Equal((2, 1), (trim.Trims, trim.Collections));
        Burst(30, HeapTrim.CollectAfterBytes / 2);
        Assert.Equal((3, 1), (trim.Trims, trim.Collections));
    }
}
