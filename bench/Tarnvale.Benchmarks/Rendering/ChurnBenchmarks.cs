using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Tarnvale.Benchmarks.Rendering;

/// <summary>
/// One frame of object churn: 100 objects spread through the scene are deactivated and reactivated, then the
/// loop steps. Every object holds either a mesh renderer (which leaves and rejoins the render world's live list)
/// or a plain behaviour (the cost of activation itself, the baseline).
/// </summary>
[MemoryDiagnoser]
public class ChurnBenchmarks
{
    public const int Churned = 100;

    private readonly SceneObject[] _churned = new SceneObject[Churned];
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;

    public enum Holder
    {
        PlainBehaviours,
        Renderers,
    }

    [Params(5000, 20000)]
    public int Objects { get; set; }

    [Params(Holder.PlainBehaviours, Holder.Renderers)]
    public Holder Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("Churn");
        var stride = Objects / Churned;
        for (var i = 0; i < Objects; i++)
        {
            var sceneObject = new SceneObject("Object " + i, scene);
            sceneObject.Transform.Position = new Vector3(i % 100, 0f, i / 100);
            if (Kind == Holder.Renderers)
            {
                sceneObject.AddComponent<MeshRenderer>();
            }
            else
            {
                sceneObject.AddComponent<PlainBehaviour>();
            }

            if (i % stride == 0 && i / stride < Churned)
            {
                _churned[i / stride] = sceneObject;
            }
        }

        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Description = "100 objects off and on, one frame")]
    public void Frame()
    {
        foreach (var sceneObject in _churned)
        {
            sceneObject.SetActive(false);
        }

        foreach (var sceneObject in _churned)
        {
            sceneObject.SetActive(true);
        }

        _loop.Step(1d / 60d);
    }

    /// <summary>A behaviour with no callbacks: what activating an object costs without a renderer.</summary>
    public sealed class PlainBehaviour : Behaviour
    {
    }
}
