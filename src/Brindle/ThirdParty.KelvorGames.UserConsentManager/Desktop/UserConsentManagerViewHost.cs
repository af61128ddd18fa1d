using Engine.Scenes;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>
/// The scene object the consent manager's stand-in draws its screens under: it lives with the project (in the
/// persistent scene) and hands itself to the shared consent manager while it is alive.
/// </summary>
public sealed class UserConsentManagerViewHost : Behaviour
{
    protected override void Awake() => UserConsentManager.Instance.AttachViewHost(this);

    protected override void OnDestroy() => UserConsentManager.Instance.DetachViewHost(this);
}
