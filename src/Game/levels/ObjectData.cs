using System.Runtime.CompilerServices;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

/// <summary>
/// One placed object of an editor level, as its level file stores it. Files from other writers may
/// lack a string or an array; those stay null here and the rebuild skips such records.
/// </summary>
public sealed class ObjectData
{
    public string? tagObj = "";
    public string? NameObj = "";
    public float[]? position;
    public float[]? scal;
    public float retation;

    /// <summary>
    /// The names level files carry. The library name is that of the game's earlier builds, so
    /// their files and ours stay interchangeable.
    /// </summary>
    public static readonly LevelFileLayout Layout = new(
        ClassName: "ObjectData",
        LibraryName: "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        TagMember: nameof(tagObj),
        NameMember: nameof(NameObj),
        PositionMember: nameof(position),
        ScaleMember: nameof(scal),
        RotationMember: nameof(retation));

    public ObjectData() { }

    /// <summary>The record of a scene object: tag, name, world position, own scale, rotation about z in degrees.</summary>
    public ObjectData(GameObject obje)
    {
        var t = obje.transform;
        var p = t.position;
        var s = t.localScale;
        tagObj = obje.tag;
        NameObj = obje.name;
        position = [p.X, p.Y, p.Z];
        scal = [s.X, s.Y, s.Z];
        retation = t.EulerZ;
    }

    // The arrays are handed over, not copied, so that arrays shared in a file stay shared when it is written again.
    internal LevelRecord ToRecord() => new(tagObj, NameObj, position, scal, retation);

    // Runs once per record of every level loaded; compiled optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static ObjectData Make(string? tag, string? name, float[]? position, float[]? scale, float rotation) =>
        new() { tagObj = tag, NameObj = name, position = position, scal = scale, retation = rotation };
}
