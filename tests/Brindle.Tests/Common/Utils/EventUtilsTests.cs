/*
 * Checks EventUtils.ForEach, which starts from one component and calls each handler of a given
 * interface on the same object. The handlers write to a journal owned by the test, so its lines
 * show who was called and in what order. A handler that throws is expected in the global logger,
 * without stopping the others.
 */
using Brindle.Tests.TestSupport;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class EventUtilsTests
{
    public interface IDeathHandler
    {
        void OnDeath(string hit);
    }

    [Fact]
    public async Task A_failing_handler_is_logged_with_its_component_and_the_broadcast_goes_on()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = new SceneWorld();
        var entity = world.Create("Entity");
        var journal = new List<string>();
        var first = entity.AddComponent<Handler>().Named("first", journal);
        var failing = entity.AddComponent<Handler>().Named("second", journal, fails: true);
        entity.AddComponent<Handler>().Named("third", journal);
        // A handler on a child object would write to the same journal. Its absence there shows
        // that the broadcast stays on the one object.
        world.Create("Child", entity).AddComponent<Handler>().Named("child", journal);

        // The argument travels separately, so the lambda can be static and captures nothing.
        EventUtils.ForEach<IDeathHandler, string>(first, "axe", static (handler, hit) => handler.OnDeath(hit));

        Assert.Equal(new[] { "first axe", "second axe", "third axe" }, journal);
        var entry = Assert.Single(global.Logger.Entries);
        // The log context is the component that threw, not the one the broadcast started from.
        Assert.Equal((LogLevel.Error, "second broke", (object?)failing), (entry.LogLevel, entry.Exception!.Message, entry.Context));
    }

    [Fact]
    public void Disabled_behaviours_are_skipped_unless_inactive_ones_are_asked_for()
    {
        using var world = new SceneWorld();
        var entity = world.Create("Entity");
        var journal = new List<string>();
        var first = entity.AddComponent<Handler>().Named("on", journal);
        // Only this component is disabled; its object stays active.
        entity.AddComponent<Handler>().Named("off", journal).Enabled = false;

        EventUtils.ForEach<IDeathHandler>(first, handler => handler.OnDeath("x"));
        EventUtils.ForEach<IDeathHandler>(first, handler => handler.OnDeath("y"), includeInactive: true);

        // The "x" round reaches the enabled handler alone, the "y" round reaches both.
        Assert.Equal(new[] { "on x", "on y", "off y" }, journal);
    }

    private sealed class Handler : Behaviour, IDeathHandler
    {
        private string _name = string.Empty;
        private List<string> _journal = new();
        private bool _fails;

        /// <summary>
        /// Returns the handler itself, so set-up can follow AddComponent in one expression.
        /// </summary>
        public Handler Named(string name, List<string> journal, bool fails = false)
        {
            _name = name;
            _journal = journal;
            _fails = fails;
            return this;
        }

        public void OnDeath(string hit)
        {
            // Written before the possible throw, so a failing handler still leaves its line in the
            // journal.
            _journal.Add(_name + " " + hit);
            if (_fails)
            {
                throw new InvalidOperationException(_name + " broke");
            }
        }
    }
}
