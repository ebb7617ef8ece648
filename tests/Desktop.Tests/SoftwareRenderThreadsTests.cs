/*
 * Checks the thread count chosen for software rendering: null when a value is already set or at up
 * to 11 cores, otherwise three less than the cores, so 12 gives "9".
 */
namespace Ragswing.Desktop.Tests;

public class SoftwareRenderThreadsTests
{
    [Theory]
    [InlineData(null, 1, null)]
    [InlineData(null, 8, null)]
    [InlineData(null, 11, null)]
    [InlineData(null, 12, "9")]
    [InlineData(null, 15, "12")]
    [InlineData(null, 64, "61")]
    // The player's own choice stays, even an empty one.
    [InlineData("4", 15, null)]
    [InlineData("", 15, null)]
    public void LeavesCoresFreeOnlyOnBigMachinesAndNeverOverridesThePlayer(string? current, int cores, string? expected) =>
        Assert.Equal(expected, SoftwareRenderThreads.Choose(current, cores));
}
