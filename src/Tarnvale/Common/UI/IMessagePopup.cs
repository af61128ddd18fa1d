namespace Quenwick.Tarnvale.Common.UI;

/// <summary>A shown message popup; disposing it ends it at once and returns it to its pool.</summary>
public interface IMessagePopup : IDisposable
{
}
