namespace Engine.Content;

/// <summary>An indexed data asset: its guid, kind, optional name (for "file#name" references) and the file holding it.</summary>
public sealed record ContentAssetInfo(string Guid, string Kind, string? Name, string FilePath, Type Type);
