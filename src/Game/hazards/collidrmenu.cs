using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using System.Numerics;

namespace Ragswing.Game.hazards;

/// <summary>
/// A figure that is only for show: one blood splash on its first contact with the world. Touching
/// another limb does not count; touching a torso does.
/// </summary>
public sealed class collidrmenu : Behaviour
{
    public GameObject? blood;
    /// <summary>True once the splash has been spawned.</summary>
    public bool donecolider;

    protected override void OnContactBegin(Contact2D contact)
    {
        if (Tags.IsLimb(contact.gameObject.tag) || donecolider) return;
        if (blood is not null) GameObject.Instantiate(blood, transform.position, Quaternion.Identity);
        donecolider = true;
    }
}
