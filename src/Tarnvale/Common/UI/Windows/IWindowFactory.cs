namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Hands out a pooled window of one look; disposing the window returns it.</summary>
public interface IWindowFactory<out TValue>
    where TValue : IDisposable
{
    TValue Create(UIWindowInstanceOptions instanceOptions);
}
