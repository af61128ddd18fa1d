using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A model made of the primitive renderers of this object and its descendants (a body of cubes and
/// capsules, say). It draws nothing itself: its parts are ordinary renderers; it answers for the whole.
/// </summary>
public sealed class CompositeModel : Behaviour
{
    private readonly List<Renderer> _parts = new();

    /// <summary>Clears <paramref name="results"/> and fills it with the live part renderers in hierarchy order.</summary>
    public void GetParts(List<Renderer> results) => SceneObject.GetComponentsInChildren(includeInactive: false, results);

    /// <summary>The world box around every live part; a zero box at the object's position when it has none.</summary>
    public Bounds Bounds
    {
        get
        {
            SceneObject.GetComponentsInChildren(includeInactive: false, _parts);
            Bounds? total = null;
            foreach (var part in _parts)
            {
                if (part.IsActiveAndEnabled)
                {
                    total = total is { } sum ? sum.Encapsulate(part.Bounds) : part.Bounds;
                }
            }

            _parts.Clear();
            return total ?? new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
        }
    }

    /// <summary>True when any live part is seen by a live camera.</summary>
    public bool IsVisible
    {
        get
        {
            SceneObject.GetComponentsInChildren(includeInactive: false, _parts);
            var visible = false;
            foreach (var part in _parts)
            {
                if (part.IsVisible)
                {
                    visible = true;
                    break;
                }
            }

            _parts.Clear();
            return visible;
        }
    }

    /// <summary>Sets one colour on every part through its property block (the shared materials stay untouched).</summary>
    public void SetColor(int propertyId, Color color)
    {
        SceneObject.GetComponentsInChildren(includeInactive: true, _parts);
        var block = new MaterialPropertyBlock();
        foreach (var part in _parts)
        {
            part.GetPropertyBlock(block);
            block.SetColor(propertyId, color);
            part.SetPropertyBlock(block);
        }

        _parts.Clear();
    }
}
