namespace Engine.Content;

/// <summary>
/// Semantic checks of authored data that field types cannot express (a home location that must be one of
/// the listed locations, a list that must not be empty). Components and data assets implement it; the
/// loader calls it once the whole file (and everything it refers to) is bound, both when loading and when
/// validating all content. Report faults on the context; do not throw.
/// </summary>
public interface IContentValidatable
{
    void Validate(ContentValidationContext context);
}
