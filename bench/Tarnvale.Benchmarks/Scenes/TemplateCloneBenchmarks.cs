/*
 * Measures instantiating an object tree together with destroying the result. Setup builds the tree
 * once, outside any scene, and wraps it in a template; each Clone call then copies it under a
 * parent that lives in a scene, so the source stays the same between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Scenes;

namespace Tarnvale.Benchmarks.Scenes;

/// <summary>
/// Copying a 50-object template (five branches of ten objects, each with two components holding
/// values, a list and an in-tree reference) into a loaded scene, then destroying the copy.
/// </summary>
[MemoryDiagnoser]
public class TemplateCloneBenchmarks
{
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private ObjectTemplate _template = null!;
    private SceneObject _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("Bench");
        _parent = new SceneObject("Parent", scene);

        var root = new SceneObject("Root");
        for (var branch = 0; branch < 5; branch++)
        {
            // Each branch restarts at the root and then descends, giving five chains ten deep;
            // with the root itself a copy has 51 objects.
            var parent = root.Transform;
            for (var depth = 0; depth < 10; depth++)
            {
                var node = new SceneObject($"Node{branch}.{depth}", parent);
                var stats = node.AddComponent<BenchStats>();
                stats.Health = depth * 10;
                stats.Tags.Add("tag");
                // The target is the node's direct parent, at depth 0 the root, so references never
                // leave the tree.
                node.AddComponent<BenchLink>().Target = parent.SceneObject;
                parent = node.Transform;
            }
        }

        _template = new ObjectTemplate(root);
    }

    [Benchmark(Description = "clone a 50-object template")]
    public SceneObject Clone()
    {
        var copy = SceneObject.Instantiate(_template.Root, _parent.Transform, Vector3.Zero, Quaternion.Identity, null);
        // Destroying at once keeps copies from piling up under the parent, and its cost is part of
        // the measured time.
        SceneObject.DestroyImmediate(copy);
        return copy;
    }

    public sealed class BenchStats : Behaviour
    {
        public int Health;
        public List<string> Tags = new();
    }

    public sealed class BenchLink : Behaviour
    {
        public SceneObject? Target;
    }
}
