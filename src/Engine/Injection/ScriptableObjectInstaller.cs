namespace Engine.Injection;

/// <summary>
/// An installer held as data (an installer asset) rather than as a scene component; contexts list them in
/// <see cref="Context.ScriptableObjectInstallers"/>. An asset that installs other assets calls
/// <c>Container.Install(other)</c> for each.
/// </summary>
public abstract class ScriptableObjectInstaller : InstallerBase
{
}
