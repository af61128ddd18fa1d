namespace Engine.Animation;

/// <summary>
/// Which property a curve drives: the object at <see cref="Path"/> below the animated object ("" for the
/// object itself, "Body/Head" for a descendant), the component type by name and the property name as
/// registered in <see cref="AnimationBindings"/>.
/// </summary>
public sealed record CurveBinding(string Path, string ComponentType, string PropertyName, AnimationCurve Curve);
