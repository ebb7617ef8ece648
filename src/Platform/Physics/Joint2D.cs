using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>A joint from this object's body to another body or to a fixed world point.</summary>
public abstract class Joint2D : Component
{
    /// <summary>Reaction force above which the joint breaks in a physics step (unlimited by default).</summary>
    public float breakForce = float.PositiveInfinity;
}
