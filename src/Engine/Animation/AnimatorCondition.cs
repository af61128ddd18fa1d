namespace Engine.Animation;

/// <summary>One test of a transition on a parameter; triggers use <see cref="AnimatorConditionMode.If"/>.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
