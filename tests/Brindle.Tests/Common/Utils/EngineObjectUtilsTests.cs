/*
 * Checks how EngineObjectUtils decides whether an object still exists, and that ToTypeNameNullable
 * and the console writer follow that decision. The decision rests on IsDestroyed, a static
 * predicate that tests replace with their own. The class saves the predicate before each test and
 * puts it back in Dispose, so a replacement does not leak into later tests.
 */
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class EngineObjectUtilsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so this holds the predicate from before any
    /// replacement.
    /// </summary>
    private readonly Func<object, bool> _previous = EngineObjectUtils.IsDestroyed;

    public void Dispose() => EngineObjectUtils.IsDestroyed = _previous;

    [Fact]
    public void A_destroyed_scene_object_counts_as_absent_by_default()
    {
        var obj = new Engine.Scenes.SceneObject("Doomed");
        var component = obj.Transform;
        Assert.True(EngineObjectUtils.IsAlive(obj));

        Engine.Scenes.SceneObject.DestroyImmediate(obj);

        Assert.False(EngineObjectUtils.IsAlive(obj));
        // Destroying an object also makes its transform count as absent, though both references
        // are still non-null.
        Assert.False(EngineObjectUtils.IsAlive(component));
        Assert.Equal("null", obj.ToTypeNameNullable());
    }

    [Fact]
    public void A_destroyed_object_counts_as_absent_once_the_scene_module_says_so()
    {
        var destroyed = new object();
        var live = new object();

        Assert.True(EngineObjectUtils.IsAlive(destroyed));
        // Marks exactly one object as destroyed by reference. Until this line the same object
        // counted as alive.
        EngineObjectUtils.IsDestroyed = value => ReferenceEquals(value, destroyed);

        Assert.False(EngineObjectUtils.IsAlive(destroyed));
        Assert.True(EngineObjectUtils.IsAlive(live));
        Assert.False(EngineObjectUtils.IsAlive(null));
        Assert.Equal("null", destroyed.ToTypeNameNullable());
        Assert.Equal("Object", live.ToTypeNameNullable());
        // The setter refuses null, so the predicate cannot be removed by assigning nothing.
        Assert.Throws<ArgumentNullException>(() => EngineObjectUtils.IsDestroyed = null!);
    }

    [Fact]
    public void The_console_writer_asks_whether_the_context_still_exists()
    {
        var asked = new List<object>();
        // Calls every object destroyed and records which ones it was asked about.
        EngineObjectUtils.IsDestroyed = value =>
        {
            asked.Add(value);
            return true;
        };
        var context = new object();
        var output = new StringWriter();
        EngineConsole.SetOutput(output, output);
        try
        {
            new ConsoleLogWriter().Log(EntryFactory.Entry(context: context), "line");
        }
        finally
        {
            // The console output is static state, so it is put back even when Log throws.
            EngineConsole.SetOutput(Console.Out, Console.Error);
        }

        Assert.Equal(new[] { context }, asked);
        // The line is still written although its context was reported as destroyed.
        Assert.Equal("line" + Environment.NewLine, output.ToString());
    }
}
