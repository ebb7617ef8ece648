namespace Ragswing.Platform.Physics;

/// <summary>How far a hinged body may turn from its starting angle relative to the connected body, in degrees.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
