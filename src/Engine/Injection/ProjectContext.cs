using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The container of the whole run, one per scene manager (that is per loop), on an object in the persistent
/// scene so that no scene load destroys it. <see cref="Create"/> builds it before the first scene: installers
/// (given objects, then those of an optional project template), injection of the project object's tree,
/// roots, kernel initialised and driven by the loop; from then on every loaded scene's container is its
/// child (<see cref="SceneContexts"/>). It is torn down with the persistent scene
/// (<see cref="SceneManager.UnloadAll"/>, the end of the quit sequence), after every other scene: dispose, then late dispose.
/// </summary>
public sealed class ProjectContext : Context
{
    public const string ObjectName = "ProjectContext";

    private static readonly ConditionalWeakTable<SceneManager, ProjectContext> Projects = new();

    private SceneManager? _scenes;
    private IDisposable? _loopAttachment;
    private bool _tornDown;

    /// <summary>Runs the scene contexts of loaded scenes under this container.</summary>
    public SceneContextSetup SceneContexts { get; private set; } = null!;

    internal override Transform? DefaultParent => Transform;

    internal override Scene? DefaultScene => SceneObject.Scene;

    /// <summary>The project context of <paramref name="scenes"/>, if one was created and not torn down.</summary>
    public static ProjectContext? For(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return Projects.TryGetValue(scenes, out var project) ? project : null;
    }

    /// <summary>
    /// Makes the project object (a copy of <paramref name="template"/> when given, with its installers,
    /// else an empty object named <see cref="ObjectName"/>) in the persistent scene and starts its container.
    /// </summary>
    public static ProjectContext Create(SceneManager scenes, IEnumerable<IInstaller>? installers = null, ObjectTemplate? template = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (Projects.TryGetValue(scenes, out _))
        {
            throw new InvalidOperationException("This scene manager has a project context already; there is one per game loop.");
        }

        var given = installers?.ToArray() ?? Array.Empty<IInstaller>();
        ProjectContext? project = null;
        using var pass = new InjectionPass();
        void Install(SceneObject root)
        {
            project = root.GetComponent<ProjectContext>() ?? (ProjectContext)root.AddComponent(typeof(ProjectContext));
            project.NormalInstallers.InsertRange(0, given);
            project.Install(scenes, pass);
        }

        try
        {
            if (template != null)
            {
                var root = template.Root;
                SceneObject.Instantiate(root, scenes.PersistentScene, root.Transform.LocalPosition, root.Transform.LocalRotation, Install);
            }
            else
            {
                var root = new SceneObject(ObjectName);
                root.SetActive(false);
                scenes.DontDestroyOnLoad(root);
                try
                {
                    Install(root);
                }
                catch
                {
                    SceneObject.DestroyImmediate(root);
                    throw;
                }

                root.SetActive(true);
            }

            pass.StartKernels();
            project!.StartContainer();
        }
        catch
        {
            // A failed start leaves no project behind: another may be created.
            project?.Teardown();
            throw;
        }

        return project;
    }

    internal override void GetHierarchyRoots(List<SceneObject> roots)
    {
        roots.Clear();
        roots.Add(SceneObject);
    }

    private void Install(SceneManager scenes, InjectionPass pass)
    {
        _scenes = scenes;
        Projects.AddOrUpdate(scenes, this);
        var container = CreateContainer(null);
        scenes.PersistentScene.AddTeardownHook(Teardown);
        InstallAndInject(container, new[] { SceneObject }, pass, beforeInstallers: null);
    }

    private void StartContainer()
    {
        var kernel = Kernel.Start(Container);
        _loopAttachment = kernel.AttachTo(_scenes!.Runtime.Loop);
        SceneContexts = SceneContextSetup.Register(_scenes, Container);
    }

    private void Teardown()
    {
        if (_tornDown)
        {
            return;
        }

        _tornDown = true;
        SceneContexts?.Dispose();
        _loopAttachment?.Dispose();
        _loopAttachment = null;
        if (_scenes != null)
        {
            Projects.Remove(_scenes);
        }

        if (HasContainer)
        {
            Container.Kernel?.Teardown();
        }
    }
}
