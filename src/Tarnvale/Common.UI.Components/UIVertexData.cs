using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>
/// Picks a row of the shared 128-row gradient for its graphic: the row's centre goes into the first component of
/// every vertex's second texture coordinate, which the gradient shader reads.
/// </summary>
[ContentType("UIVertexData")]
public sealed class UIVertexData : Behaviour
{
    public const int GradientRows = 128;

    [SerializeField]
    private float _gradientIndex;

    public float GradientIndex
    {
        get => _gradientIndex;
        set => _gradientIndex = value;
    }

    public void ModifyMesh(Span<UIVertex> vertices)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var v = (_gradientIndex + 0.5f) / GradientRows;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i].Uv1.X = v;
        }
    }
}
