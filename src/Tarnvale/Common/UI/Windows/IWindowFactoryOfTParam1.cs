namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Hands out a pooled window whose look is chosen by a key; disposing the window returns it.</summary>
public interface IWindowFactory<in TParam1, out TValue>
    where TValue : IDisposable
{
    TValue Create(TParam1 param1, UIWindowInstanceOptions instanceOptions);
}
