namespace Engine.Content;

/// <summary>The three kinds of content file, told apart by the end of the file name.</summary>
public enum ContentFileKind
{
    /// <summary>"*.template.json": one object tree.</summary>
    Template,

    /// <summary>"*.scene.json": a scene name and its root object trees.</summary>
    Scene,

    /// <summary>"*.asset.json": one data asset, or several under "assets".</summary>
    DataAssets,
}
