using Engine.Audio;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>A backend that shows the run: it feeds devices, plays the audio model and draws the UI and a render world.</summary>
public interface IPresentingBackend : IBackend
{
    /// <summary>The world drawn beneath the UI, or null for none.</summary>
    RenderWorld? World { get; set; }

    /// <summary>Connects the backend to the loop and to what it serves; each of them may be left out.</summary>
    void Attach(GameLoop loop, InputDevices? devices = null, AudioSystem? audio = null, UiSystem? ui = null, RenderWorld? world = null);
}
