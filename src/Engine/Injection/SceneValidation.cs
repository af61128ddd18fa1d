using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Checks a scene's installers without running the scene: the project's installers fill a parent container,
/// the scene context's installers a child of it, the object contexts in the scene grandchildren; every
/// binding's needs are walked (and those of the sub-containers and templates they would build) without making
/// an instance. One test per installer set: build the scene's objects, then <see cref="Validate"/>.
/// </summary>
public static class SceneValidation
{
    /// <summary>A container with the project's installers installed (nothing resolved), to pass as the parent.</summary>
    public static DiContainer BuildProjectContainer(IEnumerable<IInstaller> installers, ProjectContext? projectContext = null)
    {
        ArgumentNullException.ThrowIfNull(installers);
        var container = new DiContainer();
        if (projectContext != null)
        {
            ContextRegistry.Register(container, projectContext);
        }

        foreach (var installer in installers)
        {
            container.Install(installer);
        }

        if (projectContext != null)
        {
            Context.InstallInstallers(container, projectContext);
        }

        return container;
    }

    /// <summary>Fails with the list of every missing binding of the scene's containers.</summary>
    public static void Validate(SceneContext sceneContext, DiContainer? projectContainer = null) =>
        ThrowIfInvalid(Check(sceneContext, projectContainer), $"the scene context on '{sceneContext.Name}'");

    public static ValidationReport Check(SceneContext sceneContext, DiContainer? projectContainer = null)
    {
        ArgumentNullException.ThrowIfNull(sceneContext);
        var report = new ValidationReport();
        var container = projectContainer?.CreateSubContainer() ?? new DiContainer();
        ContextRegistry.Register(container, sceneContext);
        Install(report, () =>
        {
            if (sceneContext.BindSignalBus)
            {
                SignalBusInstaller.Install(container);
            }

            Context.InstallInstallers(container, sceneContext);
        });
        report.CheckContainer(container);

        var roots = new List<SceneObject>();
        sceneContext.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            CheckObjectContexts(report, root, container);
        }

        return report;
    }

    /// <summary>Fails with the missing bindings of the object context on a template's root (and of those inside it).</summary>
    public static void ValidateTemplate(ObjectTemplate template, DiContainer parent) =>
        ThrowIfInvalid(CheckTemplate(template, parent), $"the template '{template.Name}'");

    public static ValidationReport CheckTemplate(ObjectTemplate template, DiContainer parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var report = new ValidationReport();
        CheckObjectContexts(report, template.Root, parent);
        return report;
    }

    private static void CheckObjectContexts(ValidationReport report, SceneObject sceneObject, DiContainer parent)
    {
        var container = parent;
        if (sceneObject.GetComponent<GameObjectContext>() is { } objectContext)
        {
            container = parent.CreateSubContainer();
            ContextRegistry.Register(container, objectContext);
            Install(report, () => Context.InstallInstallers(container, objectContext));
            report.CheckContainer(container);
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            CheckObjectContexts(report, sceneObject.Transform.GetChild(i).SceneObject, container);
        }
    }

    private static void Install(ValidationReport report, Action install)
    {
        try
        {
            install();
        }
        catch (InjectionException e)
        {
            report.Add(e.Message);
        }
    }

    private static void ThrowIfInvalid(ValidationReport report, string what)
    {
        if (!report.IsValid)
        {
            throw new InjectionException(
                $"Validation of {what} found {report.Problems.Count} problem(s):\n- {string.Join("\n- ", report.Problems)}");
        }
    }
}
