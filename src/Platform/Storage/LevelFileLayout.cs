namespace Ragswing.Platform.Storage;

/// <summary>
/// The names a level file carries: the record class and its library, and the record's five member
/// names in stored order. The list itself is the base library's generic list of that class.
/// </summary>
public sealed record LevelFileLayout(
    string ClassName,
    string LibraryName,
    string TagMember,
    string NameMember,
    string PositionMember,
    string ScaleMember,
    string RotationMember)
{
    /// <summary>The list's type name as the standard serialiser writes it, with the record's full library name.</summary>
    public string ListTypeName => $"System.Collections.Generic.List`1[[{ClassName}, {LibraryName}]]";

    /// <summary>The record's member names in stored order.</summary>
    public string[] MemberNames => [TagMember, NameMember, PositionMember, ScaleMember, RotationMember];
}
