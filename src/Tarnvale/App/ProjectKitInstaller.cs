using Engine.Injection;

namespace Quenwick.Tarnvale.App;

/// <summary>The toolkit's place among the project installers; the toolkit needs no project-wide binding of its own.</summary>
public sealed class ProjectKitInstaller : InstallerBase
{
    public override void InstallBindings()
    {
    }
}
