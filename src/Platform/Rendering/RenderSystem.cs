using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// Keeps the cameras and trails of every scene and samples the trails once per frame. It lives in
/// the scene of objects kept across loads, so renderers that move there keep working.
/// </summary>
public sealed class RenderSystem : ISceneSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<TrailRenderer> _trails = new();

    internal RenderSystem() { }

    public static RenderSystem Current => PresentationSystems.Get<RenderSystem>();

    /// <summary>After the animators, before the UI layout.</summary>
    public int Order => 200;

    internal void Register(Camera camera) { if (!_cameras.Contains(camera)) _cameras.Add(camera); }
    internal void Unregister(Camera camera) => _cameras.Remove(camera);
    internal void Register(TrailRenderer trail) { if (!_trails.Contains(trail)) _trails.Add(trail); }
    internal void Unregister(TrailRenderer trail) => _trails.Remove(trail);

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            // The level scene's camera wins over one kept across scenes.
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < _cameras.Count; i++)
                {
                    var c = _cameras[i];
                    if (!c.IsActive) continue;
                    var inActive = c.gameObject.Scene == Engine.Current.Scenes.Active;
                    if (inActive != (pass == 0)) continue;
                    if (c.gameObject.CompareTag(Camera.MainCameraTag)) return c;
                    first ??= c;
                }
                if (first is not null) return first;
            }
            return null;
        }
    }

    public void AfterLateFrame(float realDt)
    {
        var now = TrailRenderer.Now;
        for (var i = 0; i < _trails.Count; i++) _trails[i].Sample(now);
    }
}
