namespace Ragswing.Desktop.Tests;

/// <summary>A fact that is skipped, with the reason, on machines without Xvfb.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualDisplay.FindOnPath("Xvfb") is null) Skip = VirtualScreen.Missing;
    }
}

/// <summary>A theory that is skipped, with the reason, on machines without Xvfb.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (VirtualDisplay.FindOnPath("Xvfb") is null) Skip = VirtualScreen.Missing;
    }
}

/// <summary>
/// Tests that open a window in this test process: one at a time, since the process has one GL
/// context and one DISPLAY.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "window in this process";
}
