using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>A behaviour's position in each of the runtime's dispatch lists (-1 when absent).</summary>
[InlineArray(BehaviourList.Kinds)]
internal struct SlotIndices
{
    private int _element;
}
