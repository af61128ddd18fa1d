/*
 * Sets the cost of an effects system on each of 200 objects against one system writing a tone
 * colour to 200 renderers directly. Each side has its own loop and scene, so stepping one does no
 * work for the other. Setup brings both to a steady state with 120 frames, and each benchmark then
 * steps its loop once. The two sides share the material, and the direct side repeats the colour
 * and the 0.6 given to the effect.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// One frame (<c>GameLoop.Step</c> at 0.02 s) with 200 objects running tone-highlight loops through their effects
/// systems, in steady state, against a frame in which one system writes the same kind of values straight into
/// the same renderers' property blocks.
/// </summary>
[MemoryDiagnoser]
public class HighlightLoopBenchmarks
{
    private const int ObjectCount = 200;
    /// <summary>
    /// The id is looked up once, so the direct writer does not pay for a name lookup per renderer.
    /// </summary>
    private static readonly int ToneColorId = Shader.PropertyToID("_ToneColor");

    private GameLoop _effectsLoop = null!;
    private SceneRuntime _effectsScenes = null!;
    private GameLoop _directLoop = null!;
    private SceneRuntime _directScenes = null!;
    private IDisposable? _directWriter;

    [GlobalSetup]
    public void Setup()
    {
        var material = new Material(name: "Location") { Color = new Color(0.5f, 0.6f, 0.5f, 1f), Transparent = false };
        var pool = new EffectsSystemMaterialPool();
        var data = new ModularToneHighlightLoopEffect.Data(0.4f, 0.4f, 0.6f, new Color(1f, 0.2f, 0.2f, 1f));

        _effectsLoop = new GameLoop(new ManualClock());
        _effectsScenes = new SceneRuntime(_effectsLoop);
        var effectsScene = _effectsScenes.SceneManager.CreateScene("Effects");
        var systems = new EffectsSystem[ObjectCount];
        for (var i = 0; i < ObjectCount; i++)
        {
            var item = new SceneObject("Item" + i, effectsScene);
            // Lays the items out in 10 rows of 20, using integer division for the row: item 45
            // stands at (5, 0, 2).
            item.Transform.Position = new Vector3(i % 20, 0f, i / 20);
            item.AddComponent<MeshRenderer>().SharedMaterial = material;
            systems[i] = item.AddComponent<EffectsSystem>();
            // All systems share one material pool, and each receives it before any effect is
            // added.
            systems[i].Construct(pool);
        }

        // Effects start inside a frame, as the game starts them.
        _effectsLoop.Tasks.Post(FrameSlot.Update, () =>
        {
            foreach (var system in systems)
            {
                system.AddEffect(new ModularToneHighlightLoopEffect(data));
            }
        });
        // Runs 2.4 s of simulated time, so the start of the effects and their first allocations
        // are over before measuring.
        _effectsLoop.StepFrames(120, 0.02);

        _directLoop = new GameLoop(new ManualClock());
        _directScenes = new SceneRuntime(_directLoop);
        var directScene = _directScenes.SceneManager.CreateScene("Direct");
        var renderers = new MeshRenderer[ObjectCount];
        for (var i = 0; i < ObjectCount; i++)
        {
            var item = new SceneObject("Item" + i, directScene);
            renderers[i] = item.AddComponent<MeshRenderer>();
            renderers[i].SharedMaterial = material;
        }

        // A single block serves all renderers, so the baseline allocates no block per object or
        // per frame.
        var block = new MaterialPropertyBlock();
        var timer = 0f;
        _directWriter = _directLoop.AddSystem(FrameSlot.Update, () =>
        {
            timer += _directLoop.Time.DeltaTime;
            // The sine is shifted into 0 to 1 and scaled, so the strength runs from 0 to 0.6. It
            // is 0.3 where the sine is 0, and peaks at 0.6 where the sine is 1.
            var strength = 0.6f * (0.5f + (0.5f * MathF.Sin(timer)));
            foreach (var renderer in renderers)
            {
                // Cleared before each write, so the block carries nothing but the tone colour.
                block.Clear();
                block.SetColor(ToneColorId, new Color(1f, 0.2f, 0.2f, strength));
                renderer.SetPropertyBlock(block);
            }
        });
        _directLoop.StepFrames(120, 0.02);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The writer is assigned late in Setup and may be null before that, hence the conditional
        // call. It is removed before the scenes whose renderers it writes to.
        _directWriter?.Dispose();
        _effectsScenes.Dispose();
        _directScenes.Dispose();
    }

    [Benchmark(Baseline = true, Description = "200 renderers, values written straight into their blocks")]
    public void DirectBlocks() => _directLoop.Step(0.02);

    [Benchmark(Description = "200 objects running highlight loops")]
    public void HighlightLoops() => _effectsLoop.Step(0.02);
}
