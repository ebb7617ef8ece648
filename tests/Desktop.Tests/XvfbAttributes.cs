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
