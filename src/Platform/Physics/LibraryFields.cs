using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragswing.Platform.Physics;

/// <summary>
/// The physics library's own state that it keeps to itself and that we need to read or restore
/// exactly. Bound by name when first called: a library update that renames one of them fails
/// there (and in its test) rather than going wrong quietly.
/// </summary>
internal static class LibraryFields
{
    /// <summary>How long the body has rested; it falls asleep once its whole island has rested long enough.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    public static extern ref float SleepTime(Body body);

    /// <summary>Set when a shape joined the world; the next step then pairs shapes before anything else.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    public static extern ref bool HasNewFixture(World world);
}
