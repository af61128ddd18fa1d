namespace Engine.UI.Events;

/// <summary>Something that reports pointers to the event system each frame (the input module's virtual pointers, the backend's mouse and touches).</summary>
public interface IPointerInputSource
{
    /// <summary>Appends this frame's pointer reports.</summary>
    void ReadPointers(List<PointerInput> into);
}
