namespace Ragswing.Desktop.Tests;

/// <summary>A fact that needs command-line tools; skipped, saying which are missing, where they are not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        var missing = tools.Where(t => VirtualDisplay.FindOnPath(t) is null).ToArray();
        if (missing.Length > 0) Skip = $"needs {string.Join(", ", missing)}, not installed here (.ci/run installs them)";
    }
}
