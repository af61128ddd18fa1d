using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Sets the enabled flag of the listed components when its object wakes, so authored scenes can start with them switched.</summary>
public sealed class EnableOnAwake : Behaviour
{
    [SerializeField]
    private List<Behaviour> _behaviours = new();

    [SerializeField]
    private bool _enabled = true;

    protected override void Awake()
    {
        foreach (var behaviour in _behaviours)
        {
            if (behaviour != null)
            {
                behaviour.Enabled = _enabled;
            }
        }
    }
}
