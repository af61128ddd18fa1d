namespace Engine.Rendering;

/// <summary>A blend for one pair of cameras by object name; <see cref="AnyCamera"/> matches every camera.</summary>
[Serializable]
public sealed class CameraBlendRule
{
    public const string AnyCamera = "**ANY CAMERA**";

    public string From = AnyCamera;

    public string To = AnyCamera;

    public CameraBlendDefinition Blend = CameraBlendDefinition.Default;

    internal bool Matches(string from, string to) =>
        (From == AnyCamera || From == from) && (To == AnyCamera || To == to);

    /// <summary>How closely it names the pair: both names beat one, one beats the wildcard pair.</summary>
    internal int Specificity => (From == AnyCamera ? 0 : 1) + (To == AnyCamera ? 0 : 1);
}
