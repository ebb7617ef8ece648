namespace Ragswing.Platform.Scenes;

/// <summary>Marks runtime-only state that the template copier leaves at its default in the copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkipCopyAttribute : Attribute { }
