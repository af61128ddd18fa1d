using Engine.Scenes;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>A scene object as a disposable: disposing destroys it if it still exists.</summary>
public readonly struct SceneObjectDisposable : IDisposable
{
    private readonly SceneObject? _sceneObject;
    private readonly bool _isImmediate;

    /// <param name="isImmediate">Destroy at once rather than at the end of the frame.</param>
    public SceneObjectDisposable(SceneObject? sceneObject, bool isImmediate = false)
    {
        _sceneObject = sceneObject;
        _isImmediate = isImmediate;
    }

    public void Dispose()
    {
        if (!EngineObjectUtils.IsAlive(_sceneObject))
        {
            return;
        }

        if (_isImmediate)
        {
            SceneObject.DestroyImmediate(_sceneObject);
        }
        else
        {
            SceneObject.Destroy(_sceneObject);
        }
    }
}
