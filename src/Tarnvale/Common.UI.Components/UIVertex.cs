using System.Numerics;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>One vertex of a UI graphic's mesh as mesh effects see it.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector4 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
}
