namespace Engine.Injection;

/// <summary>
/// Checks installers without running the game: builds a container, installs into it, and walks every
/// binding's needs (and those of the sub-containers its bindings would build) without making any instance.
/// </summary>
public static class ContainerValidation
{
    /// <summary>Fails with the list of every missing binding.</summary>
    public static void Validate(Action<DiContainer> install, DiContainer? parent = null)
    {
        var report = Check(install, parent);
        if (!report.IsValid)
        {
            throw new InjectionException(
                $"Container validation found {report.Problems.Count} problem(s):\n- {string.Join("\n- ", report.Problems)}");
        }
    }

    /// <summary>Installs the installers (each injected first) into a new container and validates it.</summary>
    public static void Validate(params IInstaller[] installers) =>
        Validate(container =>
        {
            foreach (var installer in installers)
            {
                container.Install(installer);
            }
        });

    public static ValidationReport Check(Action<DiContainer> install, DiContainer? parent = null)
    {
        ArgumentNullException.ThrowIfNull(install);
        var container = parent?.CreateSubContainer() ?? new DiContainer();
        install(container);
        var report = new ValidationReport();
        report.CheckContainer(container);
        return report;
    }
}
