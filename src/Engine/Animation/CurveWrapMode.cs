namespace Engine.Animation;

/// <summary>What a curve gives outside its keys.</summary>
public enum CurveWrapMode
{
    /// <summary>The first or last key's value.</summary>
    Clamp,
    Loop,
    PingPong,
}
