/*
 * Checks the text of the authored development label as game time passes. The world binds its own
 * loop time for the label to read, and the test steps that loop by quarter seconds, collecting
 * each new text. The collected list is then compared with one worked out backwards from the
 * clock's final value.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.UI;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;
using Engine.Loop;

namespace Tarnvale.Tests.Location.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class LocationDevelopmentLabelTests
{
    [Fact]
    public void The_authored_label_shows_the_local_time_to_the_second_and_the_session_id_and_changes_once_a_second()
    {
        using var world = new WindowWorld((container, w) => container.BindInstance(w.Loop.Time));
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        var label = world.Container.InstantiatePrefabForComponent<UILocationDevelopmentLabel>(
            library.LoadTemplate("ui/location_development_label.template.json"), world.UiRoot);
        var text = label.SceneObject.GetComponentInChildren<UiText>(true)!;
        var changes = new List<string>();

        // Quarter seconds of game time over three seconds.
        for (var i = 0; i < 12; i++)
        {
            world.Loop.StepFrames(1, 0.25);
            if (changes.Count == 0 || changes[^1] != text.Text)
            {
                changes.Add(text.Text);
            }
        }

        // The twelve readings span 11 × 0.25 = 2.75 s, which crosses two or three second
        // boundaries depending on where in a second the clock began, hence three or four texts.
        Assert.InRange(changes.Count, 3, 4);
        // Steps back from the last reading to the first: with four texts the first one is three
        // seconds earlier.
        var first = DateTime.SpecifyKind(world.Loop.Time.UtcNow, DateTimeKind.Utc).ToLocalTime().AddSeconds(-(changes.Count - 1));
        Assert.Matches(@"^\d\d\.\d\d\.\d\d \d\d:\d\d:\d\d " + AppUtils.AppSessionIdShort + "$", changes[0]);
        Assert.Equal(
            Enumerable.Range(0, changes.Count).Select(s => first.AddSeconds(s).ToString("yy.MM.dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + AppUtils.AppSessionIdShort),
            changes);
        Assert.Empty(world.Failures);
    }
}
