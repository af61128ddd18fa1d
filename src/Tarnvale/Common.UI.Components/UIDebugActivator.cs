using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>Keeps its object active in debug builds only.</summary>
[ContentType("UIDebugActivator")]
public sealed class UIDebugActivator : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(AppUtils.IsDebugBuild);
}
