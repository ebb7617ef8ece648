using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.hazards;

/// <summary>
/// Turns an object clockwise about the view axis, per rendered frame: saws (tag "saw") 3 degrees in
/// every mode and throw sparks where something touches them; anything else (the car's wheels) 20
/// degrees, only while the car drives in a run. The angle is written every frame, so any other
/// rotation the object was given is replaced.
/// </summary>
public sealed class retate : Behaviour
{
    /// <summary>Current angle in degrees; only decreases.</summary>
    public float z;
    /// <summary>Contact effect of a saw, removed 0.2 s after it is spawned.</summary>
    public GameObject? pr;

    public const float SawStep = 3f;
    public const float WheelStep = 20f;

    // A saw's sparks are spawned on every touch; their copies are made while the level loads.
    protected override void OnStart()
    {
        if (tag == Tags.Saw && pr is not null) GameObject.Pool(pr, 2);
    }

    protected override void OnFrame()
    {
        if (tag == Tags.Saw) z -= SawStep;
        else if (!RunModes.Editing && RunAccess.Current is { movecar: true }) z -= WheelStep;
        transform.rotation = Angles.FromEulerZ(z);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (tag != Tags.Saw || pr is null) return;
        var at = contact.gameObject.transform.position;
        GameObject.Destroy(GameObject.Instantiate(pr, new Vector3(at.X, at.Y, -9f), Quaternion.Identity), 0.2f);
    }
}
