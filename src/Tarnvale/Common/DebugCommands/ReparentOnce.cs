#if DEBUG
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>
/// Moves authored pieces under another parent when it starts, dropping their world placement so that they take
/// the new parent's layout: how a window authored on its own ends up inside a host UI it does not own.
/// </summary>
[ContentType("ReparentOnce")]
public sealed class ReparentOnce : Behaviour
{
    [SerializeField]
    private Transform? _parent;

    [SerializeField]
    private List<Transform> _targets = new();

    public Transform? Parent
    {
        get => _parent;
        set => _parent = value;
    }

    public List<Transform> Targets => _targets;

    protected override void Start()
    {
        foreach (var target in _targets)
        {
            if (target != null)
            {
                target.SetParent(_parent, keepWorldPose: false);
            }
        }
    }
}
#endif
