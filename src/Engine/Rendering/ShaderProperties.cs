namespace Engine.Rendering;

/// <summary>Ids of the shader values the engine and the game's effects use.</summary>
public static class ShaderProperties
{
    public static readonly int BaseColor = Shader.PropertyToID("_BaseColor");
    public static readonly int AddColor = Shader.PropertyToID("_AddColor");
    public static readonly int ToneColor = Shader.PropertyToID("_ToneColor");
    public static readonly int AlphaValue = Shader.PropertyToID("_AlphaValue");
}
