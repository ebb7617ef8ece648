namespace Ragswing.Platform.Hosting;

/// <summary>Draws the current state of the scenes; the desktop backend implements it, the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(Engine engine);
}
