using Engine.Scenes;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// The project object the stand-in draws its test ads under: while it lives, full-screen ads wait for the person
/// at the window instead of a scripted user.
/// </summary>
public sealed class MaxSdkViewHost : Behaviour
{
    protected override void Awake() => MaxSdk.AttachViewHost(this);

    protected override void OnDestroy() => MaxSdk.DetachViewHost(this);
}
