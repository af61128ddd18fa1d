namespace Quenwick.Brindle.Ads;

/// <summary>
/// Makes ad status dialogs for the fullscreen services. Each scene binds one; the one of the live scene is
/// <see cref="Instance"/>, since the services outlive scenes and cannot have it injected.
/// </summary>
public interface IAdServiceDialogProvider
{
    static IAdServiceDialogProvider? Instance { get; set; }

    IAdServiceDialog Create();
}
