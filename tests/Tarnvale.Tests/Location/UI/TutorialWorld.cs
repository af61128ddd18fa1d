using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// The window framework's headless scene with the tutorial bound as the location UI binds it: the authored
/// tutorial window pooled under the UI root, the widget manager and the finger shower. Buttons are made under the
/// root at a UI rectangle (origin at the screen centre) and count their clicks.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public ContentLibrary Library { get; } = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());

    public TutorialWorld()
    {
        World = new WindowWorld((container, world) =>
        {
            var uiCommon = world.UiRoot.SceneObject.AddComponent<UICommon>();
            uiCommon.Set(RectTransform.GetOrAdd(world.UiRoot.SceneObject), world.UiRoot.SceneObject.GetComponent<Canvas>()!);
            container.BindInstance(uiCommon);
            var cameraObject = new SceneObject("LocationCamera");
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            LocationCamera = cameraObject.AddComponent<Camera>();
            container.BindInstance(LocationCamera);
            container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
            container.BindInterfacesTo<TutorialFingerShower>().AsSingle();
            container.BindPoolableWindowInterfacesDefault<UITutorialWindow, ITutorialWindow>(
                Library.LoadTemplate("ui/tutorial_window.template.json"), world.UiRoot);
            container.BindPoolableWindowInterfacesDefault<TestWindow, ITestWindow>(WithAnswerButton(), world.UiRoot);
        });
    }

    public WindowWorld World { get; }

    /// <summary>At (0, 0, -10) looking along +z.</summary>
    public Camera LocationCamera { get; private set; } = null!;

    public ITutorialFingerShower Shower => World.Resolve<ITutorialFingerShower>();

    public TutorialWidgetManager Manager => World.Resolve<TutorialWidgetManager>();

    /// <summary>The tutorial windows open now.</summary>
    public UITutorialWindow[] OpenWindows
    {
        get
        {
            var windows = new List<UITutorialWindow>();
            World.UiRoot.SceneObject.GetComponentsInChildren(includeInactive: true, windows);
            return windows.Where(window => window.IsActive).ToArray();
        }
    }

    /// <summary>
    /// A button at UI rect (x, y, w, h) carrying a widget, under the root or under <paramref name="parent"/>;
    /// <see cref="Widget.Clicks"/> counts its own clicks.
    /// </summary>
    public Widget AddWidget(
        string guid, string? earmark = null, float x = -50, float y = -20, float w = 100, float h = 40, Transform? parent = null)
    {
        var rect = RectTransform.Create("Widget " + guid, parent ?? World.UiRoot);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        rect.SceneObject.AddComponent<Image>().RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        var widget = rect.SceneObject.AddComponent<UITutorialWidget>().Set("_guid", guid).Set("_button", button);
        widget.Earmark = earmark;
        World.Container.Inject(widget);
        var result = new Widget(widget, button);
        button.Clicked += () => result.Clicks++;
        return result;
    }

    /// <summary>The centre of the other window's answer button, in screen pixels.</summary>
    public static Vector2 AnswerPoint => new(375, 340);

    /// <summary>
    /// Opens a plain modal window (full-screen backdrop, one "Answer" button, not animated) from its pool, as a prompt or
    /// popup opens on its own; disposing the returned handle closes it.
    /// </summary>
    public (TestWindow Window, UIWindowHandle<bool> Handle) OpenOtherWindow()
    {
        var window = (TestWindow)World.Resolve<IWindowFactory<ITestWindow>>().Create(default);
        var options = UIWindowOptions.Create(
            true, CloseByEscapePermission.Disallow, false, true);
        return (window, window.Open(options, ShowStyle.Instantly));
    }

    /// <summary>A screen point (pixels, origin bottom left) of a UI point of the 1280 × 720 root.</summary>
    public static Vector2 Screen(float x, float y) => new(640 + x, 360 + y);

    public void Dispose() => World.Dispose();

    private static ObjectTemplate WithAnswerButton()
    {
        var template = WindowWorld.WindowTemplate<TestWindow>(animated: false);
        var rect = RectTransform.Create("Answer", template.Root.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(150, 80);
        rect.AnchoredPosition = new Vector2(300, 300);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>();
        return template;
    }

    internal sealed class Widget(UITutorialWidget component, Button button)
    {
        public UITutorialWidget Component { get; } = component;

        public Button Button { get; } = button;

        public int Clicks { get; set; }
    }
}
