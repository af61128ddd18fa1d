/*
 * Turns a scene object's trigger and collision callbacks into text lines that a test can compare
 * in order.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes each contact message it hears as "label enter|exit|stay other".</summary>
internal sealed class ContactRecorder : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionStayHandler
{
    /// <summary>
    /// Can be replaced by a list shared with other writers, which then shows how their messages
    /// interleave.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "";

    public SceneCollision LastCollision { get; private set; }

    public void OnTriggerEnter(Collider other) => Log.Add($"{Label} enter {other.Name}");

    public void OnTriggerExit(Collider other) => Log.Add($"{Label} exit {other.Name}");

    public void OnCollisionStay(in SceneCollision collision)
    {
        LastCollision = collision;
        Log.Add($"{Label} stay {collision.Collider.Name}");
    }

    /// <summary>
    /// Copies before clearing, so the result outlives the reset; a shared list is emptied for its
    /// other writers too.
    /// </summary>
    public string[] Take()
    {
        var entries = Log.ToArray();
        Log.Clear();
        return entries;
    }
}
