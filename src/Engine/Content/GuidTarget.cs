namespace Engine.Content;

/// <summary>What a guid names: a file, or a data asset inside a file.</summary>
internal sealed record GuidTarget(ContentFileInfo File, AssetEntry? Asset);
