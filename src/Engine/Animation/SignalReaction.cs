namespace Engine.Animation;

/// <summary>What a signal receiver does for one signal: call <see cref="Method"/> on its object's components, with <see cref="Parameter"/> when the method takes a string.</summary>
[Serializable]
public sealed class SignalReaction
{
    public string Signal = string.Empty;

    public string Method = string.Empty;

    public string? Parameter;
}
