using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>Reads the active scenes' cameras, renderers and UI into a draw list.</summary>
public static class SceneCollector
{
    public static void Collect(Engine engine, DrawList list)
    {
    }
}
