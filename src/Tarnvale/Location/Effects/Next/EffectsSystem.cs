using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;

namespace Quenwick.Tarnvale.Location.Effects.Next;

/// <summary>
/// The material effects of one object: a stack ordered by priority whose values are merged into one property
/// block applied to every renderer, and whose keywords select a shared material variant for each renderer.
/// When the last effect ends the renderers get their recorded materials back and their blocks are cleared.
/// </summary>
[ContentType("EffectsSystem")]
public sealed class EffectsSystem : Behaviour
{
    [SerializeField]
    private SceneObject? _root = null;

    [SerializeField]
    private bool _dynamic = false;

    [SerializeField]
    private bool _overrideRenderers = false;

    [SerializeField]
    private Renderer[] _renderers = Array.Empty<Renderer>();

    private readonly Dictionary<Renderer, Material?> _materials = new();
    private readonly List<AbstractMaterialEffect> _effects = new();
    private readonly List<Renderer> _collected = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly List<string> _recordedKeywords = new();
    private MaterialPropertyBlock _propertyBlock = new();
    private EffectsSystemMaterialPool? _materialPool;
    private bool _updateRequested;
    private bool _propertyBlockLoopRunning;
    private int _propertyBlockLoopStartFrame;

    /// <summary>The running effects, highest priority first; equal priorities in the order added.</summary>
    public IReadOnlyList<AbstractMaterialEffect> Effects => _effects;

    public MaterialPropertyBlock PropertyBlock => _propertyBlock;

    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            if (_dynamic)
            {
                CollectRenderers();
            }

            return _renderers;
        }
    }

    public bool IsRendererVisible
    {
        get
        {
            foreach (var renderer in _renderers)
            {
                if (renderer != null && renderer.IsVisible)
                {
                    return true;
                }
            }

            return false;
        }
    }

    [Inject]
    public void Construct(EffectsSystemMaterialPool materialPool) =>
        _materialPool = materialPool ?? throw new ArgumentNullException(nameof(materialPool));

    /// <summary>Plays the effect until it ends or this object is destroyed, without waiting for it.</summary>
    public void AddEffect(AbstractMaterialEffect effect) => AddEffectAsync(effect, DestroyCancellationToken).Forget();

    /// <summary>Adds, plays and finally removes the effect; an effect already stacked is left as it runs.</summary>
    public async ValueTask AddEffectAsync(AbstractMaterialEffect effect, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (_effects.Contains(effect))
        {
            return;
        }

        Insert(effect);
        RequestMaterialUpdate();
        if (!_propertyBlockLoopRunning)
        {
            _propertyBlockLoopRunning = true;
            _propertyBlockLoopStartFrame = GameLoop.Current?.Time.FrameCount ?? 0;
        }

        try
        {
            await effect.PlayAsync(cancellation);
        }
        finally
        {
            _effects.Remove(effect);
            RequestMaterialUpdate();
            if (_effects.Count == 0)
            {
                _propertyBlockLoopRunning = false;
            }
        }
    }

    /// <summary>Cancels every stacked effect, the last in the stack first.</summary>
    public void FinishAll()
    {
        for (var i = _effects.Count - 1; i >= 0; i--)
        {
            if (i < _effects.Count)
            {
                _effects[i].Finish();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _propertyBlock = new MaterialPropertyBlock();
        if (!_dynamic && !_overrideRenderers)
        {
            CollectRenderers();
        }
        else
        {
            RecordMaterials();
        }
    }

    protected override void OnDestroy()
    {
        FinishAll();
        _propertyBlockLoopRunning = false;
        base.OnDestroy();
    }

    // The property-block loop: from the frame after the first effect was added until the stack is empty, the block
    // is rebuilt once per frame while an effect is dirty. It runs as this component's update, after the effects'
    // own frame waits have resumed, so each frame's block carries that frame's values and costs no await.
    protected override void Update()
    {
        if (!_propertyBlockLoopRunning || (GameLoop.Current?.Time.FrameCount ?? 0) == _propertyBlockLoopStartFrame || !AnyDirty())
        {
            return;
        }

        _propertyBlock.Clear();
        for (var i = 0; i < _effects.Count; i++)
        {
            _effects[i].SetupProperties(_propertyBlock);
        }

        var renderers = Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer != null)
            {
                renderer.SetPropertyBlock(_propertyBlock);
            }
        }
    }

    // Kept sorted by descending priority; a new effect goes after those of its own priority, so equal ones keep the order added.
    private void Insert(AbstractMaterialEffect effect)
    {
        var index = _effects.Count;
        while (index > 0 && _effects[index - 1].Priority < effect.Priority)
        {
            index--;
        }

        _effects.Insert(index, effect);
    }

    private void RequestMaterialUpdate()
    {
        if (_updateRequested || IsDestroyed)
        {
            return;
        }

        _updateRequested = true;
        UpdateMaterialsNextFrameAsync(DestroyCancellationToken).Forget();
    }

    private async ValueTask UpdateMaterialsNextFrameAsync(CancellationToken token)
    {
        await Frames.NextFrame(FrameSlot.Update, token);
        _updateRequested = false;
        UpdateMaterials();
    }

    private void UpdateMaterials()
    {
        if (_effects.Count == 0)
        {
            Restore();
            return;
        }

        _keywords.Clear();
        foreach (var effect in _effects)
        {
            var keywords = effect.EnabledKeywords;
            for (var i = 0; i < keywords.Count; i++)
            {
                _keywords.Add(keywords[i]);
            }
        }

        var first = _effects[0];
        if (_keywords.Count == 0 && first.OverriddenMaterial == null)
        {
            Restore();
            return;
        }

        var pool = _materialPool ?? throw new InvalidOperationException(nameof(EffectsSystem) + " on '" + Name + "' was not injected.");
        foreach (var renderer in Renderers)
        {
            if (renderer == null || !_materials.TryGetValue(renderer, out var recorded) || recorded == null)
            {
                continue;
            }

            var source = first.OverriddenMaterial ?? recorded;
            var variant = pool.InstantiateMaterial(source, _keywords);
            variant.CopyMatchingPropertiesFromMaterial(recorded);
            recorded.GetShaderKeywords(_recordedKeywords);
            variant.ShaderKeywords = Array.Empty<string>();
            foreach (var keyword in _recordedKeywords)
            {
                variant.EnableKeyword(keyword);
            }

            foreach (var keyword in _keywords)
            {
                variant.EnableKeyword(keyword);
            }

            first.SetupMaterial(variant);
            renderer.SharedMaterial = variant;
        }
    }

    private void Restore()
    {
        foreach (var (renderer, material) in _materials)
        {
            if (renderer == null)
            {
                continue;
            }

            renderer.SetPropertyBlock(null);
            renderer.SharedMaterial = material;
        }
    }

    private bool AnyDirty()
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i].IsDirty)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectRenderers()
    {
        var root = _root != null ? _root : SceneObject;
        _collected.Clear();
        root.GetComponentsInChildren(true, _collected);
        if (_renderers.Length != _collected.Count)
        {
            _renderers = new Renderer[_collected.Count];
        }

        _collected.CopyTo(_renderers);
        RecordMaterials();
    }

    private void RecordMaterials()
    {
        _materials.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer != null)
            {
                _materials[renderer] = renderer.SharedMaterial;
            }
        }
    }
}
