/*
 * Names a single axis, numbered from 0, so default means X.
 */
namespace Engine.Tweening;

public enum TweenAxis
{
    X,
    Y,
    Z,
}
