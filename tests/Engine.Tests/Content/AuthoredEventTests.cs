/*
 * Checks events whose calls are written in content JSON: which object, component and method each
 * call reaches, with which argument, and how a call that does not fit is reported. The tests build
 * small templates through Folder, which registers the nested Emitter and Receiver. Emitter's
 * events are raised in code, Receiver logs what it hears, and the tests compare that log. Faulty
 * calls are never raised; they go through ContentValidator and must give one exact error line. A
 * last test drives the same mechanism from a UI button's click.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.Tests.UI;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.Content;

public sealed class AuthoredEventTests
{
    /// <summary>
    /// Target paths start with the root's own name, and one call uses the component id instead, so
    /// both ways of naming a target are covered. Fired raises no value, so its calls either have a
    /// written argument or take none. Scored raises an int and covers three cases: pass the raised
    /// value on, replace it with a written 7, or call a method that takes nothing. Boom stands
    /// before the last Fired call, so that call proves the list goes on after a throw.
    /// </summary>
    private const string Panel = """
        { "guid": "00000000000000000000000000000001", "root": { "name": "Panel",
            "components": [ { "type": "Emitter", "fields": {
                "Fired": [
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Ping" },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Say", "argument": "hi" },
                    { "target": { "ref": "ear" }, "component": "Receiver", "method": "Count", "argument": 3 },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Scale", "argument": 0.5 },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Precise", "argument": 2 },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Boom" },
                    { "target": { "path": "Panel/Other" }, "component": "Receiver", "method": "Ping" } ],
                "Scored": [
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Count" },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Count", "argument": 7 },
                    { "target": { "path": "Panel/Ear" }, "component": "Receiver", "method": "Ping" } ] } } ],
            "children": [
                { "name": "Ear", "components": [ { "type": "Receiver", "id": "ear" } ] },
                { "name": "Other", "components": [ { "type": "Receiver" } ] } ] } }
        """;

    /// <summary>
    /// Each call is placed as the first entry of Fired in a template named Bad, whose child Ear has
    /// a Receiver and whose child Plain has no components. The rows fail one step at a time:
    /// target, component, method, argument, unknown key. The JSON type of the argument selects the
    /// overload, so "three" looks for Count with a string and is blamed on the method, while an
    /// array is no possible argument and is blamed on the argument itself.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        {
            """{ "target": { "path": "Bad/Nobody" }, "component": "Receiver", "method": "Ping" }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].target': dangling reference: no object at the path 'Bad/Nobody' in this file"
        },
        {
            """{ "target": { "path": "Bad/Plain" }, "component": "Receiver", "method": "Ping" }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].component': the object 'Bad/Plain' has no Receiver component"
        },
        {
            """{ "target": { "path": "Bad/Ear" }, "component": "Listener", "method": "Ping" }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].component': unknown component type 'Listener': no component is registered under this name"
        },
        {
            """{ "target": { "path": "Bad/Ear" }, "component": "Receiver", "method": "Pong" }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].method': Receiver has no method 'Pong' that takes nothing"
        },
        {
            """{ "target": { "path": "Bad/Ear" }, "component": "Receiver", "method": "Count", "argument": "three" }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].method': Receiver has no overload of 'Count' that takes one string"
        },
        {
            """{ "target": { "path": "Bad/Ear" }, "component": "Receiver", "method": "Scale", "argument": [1] }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0].argument': expected a string, an int or a float, got an array"
        },
        {
            """{ "target": { "path": "Bad/Ear" }, "component": "Receiver", "method": "Ping", "delay": 1 }""",
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Fired[0]': unknown key 'delay' of a call (allowed: target, component, method, argument)"
        },
    };

    [Fact]
    public void Invoke_makes_the_calls_in_order_with_their_arguments_reports_a_throwing_one_and_then_runs_the_listeners()
    {
        using var folder = Folder(("templates/panel.template.json", Panel));
        var world = new ContentWorld();
        var panel = folder.Open().LoadTemplate("templates/panel.template.json").Instantiate(world.Scene, default, System.Numerics.Quaternion.Identity);
        var emitter = panel.GetComponent<Emitter>()!;
        var ear = panel.Find("Ear")!.GetComponent<Receiver>()!;
        // Listeners write to the same log as the authored calls, so their relative order can be
        // checked.
        emitter.Fired.AddListener(() => ear.Heard.Add("listener"));
        emitter.Scored.AddListener(value => ear.Heard.Add("listener " + value));

        emitter.Fired.Invoke();
        emitter.Scored.Invoke(42);

        // Scored is raised with 42: Count without an argument gets 42, Count with a written
        // argument still gets 7, and the listener gets 42. The written 2 is an integer in JSON but
        // reaches the double parameter of Precise.
        Assert.Equal(
            new[] { "Ping", "Say hi", "Count 3", "Scale 0.5", "Precise 2", "listener", "Count 42", "Count 7", "Ping", "listener 42" },
            ear.Heard);
        // Other is called after Boom has thrown, so its entry shows that the exception did not end
        // the list.
        Assert.Equal(new[] { "Ping" }, panel.Find("Other")!.GetComponent<Receiver>()!.Heard);
        // The exception does not come out of Invoke; it is collected by the world as its only
        // failure.
        Assert.Equal("boom", Assert.Single(world.Failures).Message);
    }

    /// <summary>
    /// The JSON names targets by path or id inside the template, so each instance has to bind them
    /// to its own objects. Raising the event on the second copy must leave both the first copy and
    /// the template's own tree silent.
    /// </summary>
    [Fact]
    public void Each_copy_of_a_template_calls_its_own_components()
    {
        using var folder = Folder(("templates/panel.template.json", Panel));
        var world = new ContentWorld();
        var template = folder.Open().LoadTemplate("templates/panel.template.json");
        var first = template.Instantiate(world.Scene, default, System.Numerics.Quaternion.Identity);
        var second = template.Instantiate(world.Scene, default, System.Numerics.Quaternion.Identity);

        second.GetComponent<Emitter>()!.Scored.Invoke(1);

        Assert.Empty(first.Find("Ear")!.GetComponent<Receiver>()!.Heard);
        Assert.Empty(template.Root.Find("Ear")!.GetComponent<Receiver>()!.Heard);
        // The calls arrive as Count 1 for the raised value, Count 7 for the written argument, then
        // Ping.
        Assert.Equal(new[] { "Count 1", "Count 7", "Ping" }, second.Find("Ear")!.GetComponent<Receiver>()!.Heard);
    }

    /// <summary>
    /// A fault found in one part of a call must not lead to further errors about the parts that
    /// depend on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_call_that_does_not_fit_is_one_error_line(string call, string expected)
    {
        using var folder = Folder(("templates/bad.template.json", $$"""
            { "guid": "00000000000000000000000000000002", "root": { "name": "Bad",
                "components": [ { "type": "Emitter", "fields": { "Fired": [ {{call}} ] } } ],
                "children": [ { "name": "Ear", "components": [ { "type": "Receiver" } ] }, { "name": "Plain" } ] } }
            """));

        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        Assert.Equal(expected, Assert.Single(errors).ToString());
    }

    /// <summary>
    /// Without a written argument, a call from an int event fits a method that takes nothing or one
    /// int. Say takes a string, so neither form matches, and the message names both.
    /// </summary>
    [Fact]
    public void A_typed_call_without_an_argument_needs_a_method_that_takes_the_raised_value()
    {
        using var folder = Folder(("templates/bad.template.json", """
            { "guid": "00000000000000000000000000000002", "root": { "name": "Bad",
                "components": [ { "type": "Emitter", "fields": { "Scored": [ { "target": { "path": "Bad" }, "component": "Receiver", "method": "Say" } ] } },
                                { "type": "Receiver" } ] } }
            """));

        var errors = ContentValidator.ValidateAll(folder.Path, folder.Registry);

        Assert.Equal(
            "content/templates/bad.template.json: object 'Bad', component 'Emitter', field 'Scored[0].method': Receiver has no overload of 'Say' that takes nothing or one Int32",
            Assert.Single(errors).ToString());
    }

    /// <summary>
    /// The same call format works for the button's onClick field, and each click makes the calls
    /// again.
    /// </summary>
    [Fact]
    public void A_button_makes_its_authored_calls_on_each_click()
    {
        // Anchors and pivot at zero with a size of 100 make the button cover 0 to 100 on both
        // axes.
        using var folder = Folder(("templates/menu.template.json", """
            { "guid": "00000000000000000000000000000003", "root": { "name": "Menu", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Ok", "components": [
                    { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [100, 100] } },
                    { "type": "Image" },
                    { "type": "Button", "fields": { "onClick": [ { "target": { "path": "Menu/Ear" }, "component": "Receiver", "method": "Say", "argument": "ok" } ] } } ] },
                { "name": "Ear", "components": [ { "type": "Receiver" } ] } ] } }
            """));
        // Folder registers only the two test components, so the UI types of this template are
        // added before it is opened.
        folder.Registry.RegisterComponent<Canvas>("Canvas");
        folder.Registry.RegisterComponent<RectTransform>("RectTransform");
        folder.Registry.RegisterComponent<Image>("Image");
        folder.Registry.RegisterComponent<Button>("Button");
        var world = new UiWorld();
        var menu = folder.Open().LoadTemplate("templates/menu.template.json").Instantiate(world.Scene, default, System.Numerics.Quaternion.Identity);
        var ear = menu.Find("Ear")!.GetComponent<Receiver>()!;

        world.Click(50, 50);
        world.Click(50, 50);
        // Lies outside the 100 by 100 button, so it must add nothing: three clicks, two entries.
        world.Click(150, 150);

        Assert.Empty(world.Failures);
        Assert.Equal(new[] { "Say ok", "Say ok" }, ear.Heard);
    }

    /// <summary>
    /// Adding types later is possible as long as it happens before the content is read. The caller
    /// disposes the folder.
    /// </summary>
    private static ContentFolder Folder(params (string Path, string Json)[] files)
    {
        var folder = new ContentFolder(files);
        folder.Registry.RegisterComponent<Emitter>("Emitter");
        folder.Registry.RegisterComponent<Receiver>("Receiver");
        return folder;
    }

    /// <summary>
    /// The field names are the keys used in the JSON, so renaming one breaks the templates and the
    /// expected messages.
    /// </summary>
    private sealed class Emitter : Behaviour
    {
        public AuthoredEvent Fired = new();

        public AuthoredEvent<int> Scored = new();
    }

    /// <summary>
    /// The methods are private, so the tests also show that authored calls reach non-public
    /// methods. Their parameter types matter: the errors for Count and Say depend on there being
    /// just one overload of each.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Public for the tests to read, but marked so that it does not count as a serialised
        /// field.
        /// </summary>
        [NonSerialized]
        public List<string> Heard = new();

        private void Ping() => Heard.Add("Ping");

        private void Say(string text) => Heard.Add("Say " + text);

        private void Count(int count) => Heard.Add("Count " + count);

        /// <summary>
        /// The invariant culture keeps the decimal point, so the log reads "Scale 0.5" on every
        /// machine.
        /// </summary>
        private void Scale(float factor) => Heard.Add("Scale " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Precise(double value) => Heard.Add("Precise " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>
        /// Throws without logging, so the call shows up only among the world's failures.
        /// </summary>
        private void Boom() => throw new InvalidOperationException("boom");
    }
}
