/*
 * Lets a window pool hide and reparent windows without knowing their result type.
 */
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

public interface IWindow
{
    void Show();

    void Hide();

    Transform Transform { get; }
}
