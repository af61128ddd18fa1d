using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Sets the active flag of the listed objects when its object wakes.</summary>
public sealed class SetActiveOnAwake : Behaviour
{
    [SerializeField]
    private List<SceneObject> _objects = new();

    [SerializeField]
    private bool _active = true;

    protected override void Awake()
    {
        foreach (var sceneObject in _objects)
        {
            if (sceneObject != null)
            {
                sceneObject.SetActive(_active);
            }
        }
    }
}
