/*
 * Checks that shutdown steps are listed by their order, with equal orders in the order added.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class ShutdownStepsTests
{
    [Fact]
    public void Steps_run_by_order_ties_in_the_order_added_and_a_disposed_registration_is_gone()
    {
        var steps = new ShutdownSteps();
        steps.Add("project", ShutdownOrder.Project, () => { });
        steps.Add("scene A", ShutdownOrder.Scene, () => { });
        var unloaded = steps.Add("scene B", ShutdownOrder.Scene, () => { });
        steps.Add("scene C", ShutdownOrder.Scene, () => { });

        unloaded.Dispose();
        // Disposing the same registration twice must do no more than once: scene A and scene C
        // stay listed.
        unloaded.Dispose();

        Assert.Equal(new[] { "scene A", "scene C", "project" }, steps.InRunOrder().Select(s => s.Name));
    }
}
