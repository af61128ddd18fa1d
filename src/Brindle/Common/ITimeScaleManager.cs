namespace Quenwick.Brindle.Common;

/// <summary>
/// Owners slow or stop game time without knowing of each other: each adds a factor under a key of its own
/// (a modal window adds 0 while it is open), and the game's time scale is the product of all factors.
/// </summary>
public interface ITimeScaleManager
{
    void Add(object key, float factor);

    void Remove(object key);

    void Reset();
}
