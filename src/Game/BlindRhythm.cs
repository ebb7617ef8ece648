using System.Globalization;

namespace Ragswing.Game;

/// <summary>
/// A fixed press rhythm played without looking: hold for <see cref="Hold"/> seconds, let go for
/// <see cref="Gap"/>, over and over. <see cref="Phase"/> (0 to 1) shifts where in the cycle the run's
/// first frame falls.
/// </summary>
public readonly record struct BlindRhythm(float Hold, float Gap, float Phase)
{
    public float Period => Hold + Gap;

    /// <summary>Whether the press is held at this many real seconds into the run.</summary>
    public bool Pressed(float seconds)
    {
        var t = (seconds + Phase * Period) % Period;
        return t < Hold;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Hold:0.###}/{Gap:0.###}@{Phase:0.###}");
}
