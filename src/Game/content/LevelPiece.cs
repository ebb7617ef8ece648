using System.Numerics;

namespace Ragswing.Game.content;

/// <summary>
/// One placed object of a stage level: which template builds it, its name, where it stands, its
/// size and turn, and the few values some templates take (a car's speed, a bird's range...).
/// </summary>
public sealed record LevelPiece(string Template, string Name, Vector2 Position, Vector2 Scale, float Rotation = 0f,
    IReadOnlyDictionary<string, float>? Values = null)
{
    public float Value(string key, float fallback) =>
        Values is not null && Values.TryGetValue(key, out var v) ? v : fallback;
}

/// <summary>A stage level: its pieces in build order. The track runs from "begining" to "Endtrack".</summary>
public sealed record StageLevel(string Name, IReadOnlyList<LevelPiece> Pieces);
