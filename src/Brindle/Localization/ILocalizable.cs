namespace Quenwick.Brindle.Localization;

/// <summary>Something that shows texts and can read them again, after the language changed.</summary>
public interface ILocalizable
{
    void Localize();
}
