using nkast.Aether.Physics2D.Dynamics;

namespace Ragswing.Platform.Physics;

/// <summary>Fixtures a collider took off a body, kept to be put back on it.</summary>
internal sealed class FixtureSet
{
    public Body? body;
    public readonly List<Fixture> fixtures = new();

    public bool IsEmpty => body is null;

    public void Forget()
    {
        body = null;
        fixtures.Clear();
    }
}
