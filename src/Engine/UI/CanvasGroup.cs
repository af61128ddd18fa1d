using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Alpha, interactability and raycast blocking for a whole subtree. Groups nest: alphas multiply, the two
/// flags are and-ed, and a group with <see cref="IgnoreParentGroups"/> starts afresh. A disabled group counts for nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below non-interactable (they still take hits and clicks).</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>False lets pointer hits pass through every graphic below to whatever lies underneath.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>The combined state of the enabled groups on <paramref name="sceneObject"/> and above it.</summary>
    public static CanvasGroupState GetEffectiveState(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group._alpha;
                    interactable &= group._interactable;
                    blocks &= group._blocksRaycasts;
                    stop |= group._ignoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return new CanvasGroupState(alpha, interactable, blocks);
    }
}
