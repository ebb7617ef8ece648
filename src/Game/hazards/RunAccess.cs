using Ragswing.Game.gameplay;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>The run controller of this scene, or null when there is none (its instance outlives its scene).</summary>
internal static class RunAccess
{
    public static ropeshoote? Current => ropeshoote.instance.IsAlive() ? ropeshoote.instance : null;
}
