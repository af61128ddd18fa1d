namespace Engine.Content;

/// <summary>An indexed content file: its content-relative path (forward slashes), guid, kind and, for scenes, the scene name.</summary>
public sealed record ContentFileInfo(string Path, string Guid, ContentFileKind Kind, string? SceneName);
