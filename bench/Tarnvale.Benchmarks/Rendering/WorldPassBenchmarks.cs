using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Raylib.World;
using Engine.Rendering;
using Engine.Scenes;

namespace Tarnvale.Benchmarks.Rendering;

/// <summary>
/// The draw-list build of one frame (<see cref="WorldDrawList.Build"/>: ranking, culling, bounds, the
/// transparent sort) among renderers that all move every frame: meshes on a square grid around a camera that
/// sees about half of them, every tenth in the transparent queue. The renderers are moved before each build
/// and that move is part of the figure.
/// </summary>
[MemoryDiagnoser]
public class WorldPassBenchmarks
{
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private RenderWorld _world = null!;
    private Transform[] _moving = [];
    private Vector3[] _places = [];
    private readonly WorldDrawList _list = new();
    private int _frame;

    [Params(2000, 10000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("World pass");
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var glass = new Material { RenderQueue = RenderQueue.Transparent };
        var side = (int)MathF.Ceiling(MathF.Sqrt(Renderers));
        _moving = new Transform[Renderers];
        _places = new Vector3[Renderers];
        for (var i = 0; i < Renderers; i++)
        {
            var sceneObject = new SceneObject("Renderer " + i, scene);
            var renderer = sceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = (PrimitiveMesh)(i % 4);
            if (i % 10 == 0)
            {
                renderer.SharedMaterial = glass;
            }

            _places[i] = new Vector3(((i % side) - (side / 2)) * 2f, 0f, ((i / side) - (side / 2)) * 2f);
            _moving[i] = sceneObject.Transform;
        }

        _world = RenderWorld.Of(_runtime);
        for (var i = 0; i < 10; i++)
        {
            Build();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Description = "move every renderer, build the draw list")]
    public int Build()
    {
        var lift = (_frame++ % 8) * 0.01f;
        for (var i = 0; i < _moving.Length; i++)
        {
            _moving[i].Position = _places[i] + new Vector3(0f, lift, 0f);
        }

        RenderView.TryFind(_world, out var view);
        _list.Build(_world, view);
        return _list.Count;
    }
}
