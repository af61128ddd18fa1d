namespace Engine.Content;

/// <summary>An indexed data asset and where it sits in its file: -1 for a file that is the asset, else its place under "assets".</summary>
internal sealed record AssetEntry(ContentAssetInfo Info, ContentFileInfo File, int Index);
