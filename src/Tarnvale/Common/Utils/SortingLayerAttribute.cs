namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Marks a text field that holds a sorting-layer name, for authoring tools; no behaviour.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SortingLayerAttribute : Attribute
{
}
