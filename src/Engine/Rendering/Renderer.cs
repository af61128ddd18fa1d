using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Something the backend draws for a scene object. It draws with <see cref="SharedMaterial"/> (shared with
/// every renderer that holds the same asset) unless <see cref="Material"/> was read, which gives the renderer
/// its own copy, made once on first access. A property block set on the renderer draws over the material's
/// values for this renderer only. Live (enabled, on an active object in a loaded scene) renderers are listed
/// in their scene runtime's <see cref="RenderWorld"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField]
    private Material? _sharedMaterial;

    [SerializeField]
    private string _sortingLayerName = "Default";

    [SerializeField]
    private int _sortingOrder;

    [SerializeField]
    private bool _dropsShadow;

    private readonly MaterialPropertyBlock _block = new();
    private Material? _instance;
    private bool _hasBlock;
    private RenderWorld? _world;
    private Bounds _boundsLocal;
    private Bounds _boundsWorld;
    private int _boundsVersion;
    private bool _boundsKept;

    /// <summary>The material asset as it is shared; null draws with the backend's default material.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own material: on first access (and after <see cref="SharedMaterial"/> was replaced) a copy
    /// of the shared material named "… (Instance)" becomes the shared material of this renderer alone.
    /// Setting it uses the given material as this renderer's own, without a copy.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance == null || !ReferenceEquals(_instance, _sharedMaterial))
            {
                var source = _sharedMaterial ?? new Material();
                _instance = new Material(source) { Name = source.Name + " (Instance)" };
                _sharedMaterial = _instance;
            }

            return _instance;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _instance = value;
            _sharedMaterial = value;
        }
    }

    /// <summary>True once <see cref="Material"/> made (or was given) this renderer's own material and it is still in use.</summary>
    public bool HasInstancedMaterial => _instance != null && ReferenceEquals(_instance, _sharedMaterial);

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Asks for a soft round shadow on the ground under the object, sized by its bounds and fading with its height.</summary>
    public bool DropsShadow
    {
        get => _dropsShadow;
        set => _dropsShadow = value;
    }

    /// <summary>The render queue of the material it draws with (opaque geometry without one).</summary>
    public int RenderQueue => _sharedMaterial?.RenderQueue ?? Rendering.RenderQueue.Geometry;

    public bool HasPropertyBlock => _hasBlock;

    /// <summary>The box of what is drawn, in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>
    /// The world-space axis-aligned box around what is drawn (position, rotation and scale applied). Kept from
    /// the last read while neither the transform nor the local box changed.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var local = LocalBounds;
            var transform = Transform;
            if (!_boundsKept || transform.WorldVersion != _boundsVersion || local.Center != _boundsLocal.Center || local.Extents != _boundsLocal.Extents)
            {
                _boundsWorld = local.Transform(transform.LocalToWorldMatrix);
                _boundsLocal = local;
                _boundsVersion = transform.WorldVersion;
                _boundsKept = true;
            }

            return _boundsWorld;
        }
    }

    /// <summary>
    /// When the renderer went live in its world, as <see cref="LiveList{T}.JoinOrderOf"/> gives it: what keeps
    /// draws of equal rank in a stable order. 0 while it is not live.
    /// </summary>
    public long JoinOrder { get; private set; }

    /// <summary>True when a live camera of the renderer's world sees its bounds (layer in the culling mask, box in the view volume).</summary>
    public bool IsVisible
    {
        get
        {
            if (_world == null)
            {
                return false;
            }

            foreach (var camera in _world.Cameras)
            {
                if (IsVisibleFrom(camera))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsVisibleFrom(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return IsActiveAndEnabled
            && camera.IsActiveAndEnabled
            && (camera.CullingMask & (1 << SceneObject.Layer)) != 0
            && camera.GetFrustum().Intersects(Bounds);
    }

    /// <summary>Copies the block's values as this renderer's overrides; null (or an empty block) removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            _block.Clear();
            _hasBlock = false;
            return;
        }

        if (!ReferenceEquals(block, _block))
        {
            _block.Values.CopyFrom(block.Values);
        }

        _hasBlock = true;
    }

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_hasBlock)
        {
            destination.Values.CopyFrom(_block.Values);
        }
        else
        {
            destination.Clear();
        }
    }

    /// <summary>The colour drawn for a property: the property block's when it has one, else the material's.</summary>
    public Color GetColor(int id)
    {
        if (_hasBlock && _block.Values.TryGetColor(id, out var value))
        {
            return value;
        }

        return _sharedMaterial?.GetColor(id) ?? (id == ShaderProperties.BaseColor ? Color.White : Color.Clear);
    }

    /// <summary>The float drawn for a property: the property block's when it has one, else the material's.</summary>
    public float GetFloat(int id)
    {
        if (_hasBlock && _block.Values.TryGetFloat(id, out var value))
        {
            return value;
        }

        return _sharedMaterial?.GetFloat(id) ?? 0f;
    }

    protected sealed override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Renderers.Add(this, out var joinOrder);
        JoinOrder = joinOrder;
    }

    protected sealed override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Renderers.Remove(this);
        _world.Leave();
        _world = null;
        JoinOrder = 0L;
    }
}
