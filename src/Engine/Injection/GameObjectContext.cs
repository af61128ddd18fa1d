using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// A container for one object tree: made when the object is instantiated through a container (or injected
/// by its scene's context), as a child of that container. Its installers run, then every component of its
/// tree is injected from it (nested object contexts make their own), then its roots resolve. Its kernel
/// joins the parent container's kernel once the tree is active, so its initialise, ticks and disposes run
/// with the scene; destroying the object tears the container down (dispose, then late dispose).
/// </summary>
public sealed class GameObjectContext : Context
{
    private bool _tornDown;

    /// <summary>An install step run before the installers (the binding's extra arguments, a method's bindings).</summary>
    internal Action<DiContainer>? ExtraInstall { get; set; }

    internal override Transform? DefaultParent => Transform;

    internal override Scene? DefaultScene => SceneObject.Scene;

    internal override void GetHierarchyRoots(List<SceneObject> roots)
    {
        roots.Clear();
        roots.Add(SceneObject);
    }

    /// <summary>Tears the container down now (the object's destruction does it otherwise).</summary>
    public void Teardown()
    {
        if (_tornDown)
        {
            return;
        }

        _tornDown = true;
        if (HasContainer)
        {
            Container.Kernel?.Teardown();
        }
    }

    internal void Build(DiContainer parent, InjectionPass pass)
    {
        var container = CreateContainer(parent);
        var extra = ExtraInstall;
        ExtraInstall = null;
        // Registered first, so that a failure half-way still tears down what was made.
        DestroyCancellationToken.Register(static state => ((GameObjectContext)state!).Teardown(), this);
        InstallAndInject(container, new[] { SceneObject }, pass, extra);
        pass.AddBuilt(this);
    }

    internal void StartKernel()
    {
        if (!_tornDown && HasContainer)
        {
            Kernel.Start(Container);
        }
    }
}
