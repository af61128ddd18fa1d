namespace Engine.Scenes;

/// <summary>Where a scene object or component is on its way out.</summary>
internal enum ObjectState : byte
{
    Alive,
    /// <summary>Destroy was asked for: detached, unfindable, frozen until the end of the frame.</summary>
    Destroying,
    Destroyed,
}
