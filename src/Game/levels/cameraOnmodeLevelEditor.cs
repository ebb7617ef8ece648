using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.levels;

/// <summary>
/// The editor's camera: it sits on the main camera beside the gameplay camera, starts disabled, and
/// once the editor enables it slides along the track while a scroll button is held (or the mouse
/// wheel turns). It places the camera every frame, so nothing else moves it meanwhile.
/// </summary>
public sealed class cameraOnmodeLevelEditor : Behaviour
{
    /// <summary>The scroll range is fixed, whatever the track length.</summary>
    public const float MaxX = 1500f;
    public const float EditorSize = 35f;
    /// <summary>One wheel notch moves as far as holding a scroll button for this long.</summary>
    public const float WheelNotchSeconds = 0.25f;

    /// <summary>World units per second.</summary>
    public float speed = 50f;

    private float xpos;
    private bool starMoveR;
    private bool starMoveL;
    private Vector3 pos = new(0f, 20f, -10f);

    /// <summary>The camera's x along the track, 0 to 1500.</summary>
    public float X => xpos;

    protected override void OnStart()
    {
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.orthographicSize = EditorSize;
    }

    /// <summary>Puts the camera at x along the track at once (back from a test run, where the player left it).</summary>
    public void JumpTo(float x)
    {
        xpos = Math.Clamp(x, 0f, MaxX);
        pos.X = xpos;
        transform.position = pos;
    }

    public void OnPdownl() => starMoveL = true;
    public void OnPUpl() => starMoveL = false;
    public void OnPdownR() => starMoveR = true;
    public void OnPUpR() => starMoveR = false;

    protected override void OnFrame()
    {
        if (starMoveR) xpos += speed * Time.deltaTime;
        else if (starMoveL) xpos -= speed * Time.deltaTime;
        // The wheel scrolls like the buttons; forward goes along the track. Over a panel it is the panel's.
        var wheel = Input.Wheel;
        if (wheel != 0f && !Input.IsPointerOverUI()) xpos += wheel * speed * WheelNotchSeconds;
        xpos = Math.Clamp(xpos, 0f, MaxX);
        pos.X = xpos;
        transform.position = pos;
    }
}
