using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// The window framework's headless scene with what the HUD's controls need: <see cref="UICommon"/> over the UI
/// root the recording localization and the signal bus with the joystick's signal. Authored HUD templates are made under the root through the
/// scene container, as the HUD's sub-container makes them.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    public HudWorld(Action<DiContainer, HudWorld>? install = null)
    {
        World = new WindowWorld((container, world) =>
        {
            UICommon = world.UiRoot.SceneObject.AddComponent<UICommon>();
            UICommon.Set(RectTransform.GetOrAdd(world.UiRoot.SceneObject), world.UiRoot.SceneObject.GetComponent<Canvas>()!);
            container.BindInstance(UICommon);
            container.Bind<ILocalization>().FromInstance(Localization).AsSingle();
            SignalBusInstaller.Install(container);
            container.DeclareSignal<JoystickStateChangedSignal>();
            install?.Invoke(container, this);
        });
    }

    public WindowWorld World { get; }

    public UICommon UICommon { get; private set; } = null!;

    public RecordingLocalization Localization { get; } = new();

    public DiContainer Container => World.Container;

    public SignalBus Signals => World.Resolve<SignalBus>();

    /// <summary>Makes the template at <paramref name="path"/> under the UI root with injection and gives its component.</summary>
    public T Create<T>(string path)
        where T : Component
    {
        var instance = Container.InstantiatePrefab(Library.Value.LoadTemplate(path), World.UiRoot);
        return instance.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}.");
    }

    public void Dispose() => World.Dispose();
}
