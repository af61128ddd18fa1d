/*
 * Checks how values written in template JSON end up on components and scene objects. A test puts
 * one small template into a ContentFolder, opens it as a library, loads the template and compares
 * what was built with what the JSON said. The Template helper supplies the guid and a single
 * object named Root, so that most tests write only their components; the test of object properties
 * writes its whole root itself. The folder is disposed at the end of the test, so nothing is
 * shared between them.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class FieldBindingTests
{
    [Fact]
    public void Every_value_kind_is_read_into_its_field()
    {
        using var folder = new ContentFolder(("t.template.json", Template("""
            { "type": "Everything", "fields": {
                "Long": 9000000000, "Byte": 255, "UInt": 4000000000, "Float": 1.5, "Double": 0.1, "Decimal": 2.25,
                "Bool": true, "Text": "hello", "Gait": "run", "Senses": "Sight, Hearing",
                "V2": [1, 2], "V3": { "x": 1, "y": 2, "z": 3 }, "V4": [1, 2, 3, 4], "Rotation": [0, 0, 0, 1],
                "MaybeGait": 1, "Tint": "#FF800040", "MaybeTint": null, "Tints": ["#00000000", "#FFFFFFFF"],
                "Numbers": [3, 2.0, 1], "Points": [[1, 0, 0], { "x": 0, "y": 1, "z": 0 }], "Names": ["a", "b"],
                "Stats": { "hp": 10, "Armour": 0.5, "tags": ["tough"] },
                "Waves": [ { "Count": 2 }, { "Count": 3, "Spawn": { "path": "Root" } } ],
                "Actions": [ { "type": "Give", "fields": { "Amount": 3 } }, { "type": "Wait", "fields": { "Seconds": 0.5 } }, null ],
                "_hidden": 4, "Label": "set through a property"
            } }
            """)));

        var e = folder.Open().LoadTemplate("t.template.json").GetComponent<Everything>()!;

        // The JSON names neither Int nor MaybeInt, so -1 and 7 show that a field left out keeps
        // the value the component already had.
        Assert.Equal(-1, e.Int);
        Assert.Equal(7, e.MaybeInt);
        Assert.Equal(9_000_000_000L, e.Long);
        Assert.Equal((byte)255, e.Byte);
        Assert.Equal(4_000_000_000u, e.UInt);
        Assert.Equal(1.5f, e.Float);
        Assert.Equal(0.1, e.Double);
        Assert.Equal(2.25m, e.Decimal);
        Assert.True(e.Bool);
        Assert.Equal("hello", e.Text);
        // The JSON has "run" in lower case, so enum names match whatever their case; MaybeGait
        // below is given as the number 1 and becomes Walk.
        Assert.Equal(Gait.Run, e.Gait);
        Assert.Equal(Senses.Sight | Senses.Hearing, e.Senses);
        Assert.Equal(new Vector2(1, 2), e.V2);
        Assert.Equal(new Vector3(1, 2, 3), e.V3);
        Assert.Equal(new Vector4(1, 2, 3, 4), e.V4);
        Assert.Equal(Quaternion.Identity, e.Rotation);
        Assert.Equal(Gait.Walk, e.MaybeGait);
        // The digits are read in the order red, green, blue, alpha: #FF800040 gives 0xFF, 0x80,
        // 0x00, 0x40.
        Assert.Equal(new Tint(0xFF, 0x80, 0x00, 0x40), e.Tint);
        Assert.Null(e.MaybeTint);
        Assert.Equal(new[] { new Tint(0, 0, 0, 0), new Tint(255, 255, 255, 255) }, e.Tints);
        // The 2.0 in the JSON is accepted for a whole number because it has no fraction.
        Assert.Equal(new[] { 3, 2, 1 }, e.Numbers);
        Assert.Equal(new[] { Vector3.UnitX, Vector3.UnitY }, e.Points);
        Assert.Equal(new[] { "a", "b" }, e.Names);
        Assert.Equal((10, 0.5f), (e.Stats!.Hp, e.Stats.Armour));
        Assert.Equal(new[] { "tough" }, e.Stats.Tags);
        Assert.Equal(2, e.Waves[0].Count);
        Assert.Null(e.Waves[0].Spawn);
        // A path starts with the name of the template's root, so "Root" is the very object that
        // holds this component.
        Assert.Same(e.Transform, e.Waves[1].Spawn);
        // The third entry is a JSON null and stays in the list as null, so Describe is called on
        // the first two only.
        Assert.Equal(new[] { "give 3", "wait 0.5" }, e.Actions.Take(2).Select(a => a.Describe()));
        Assert.Null(e.Actions[2]);
        Assert.Equal(4, e.Hidden);
        Assert.Equal("set through a property", e.Label);
    }

    [Theory]
    [InlineData("_moveSpeed")]
    [InlineData("moveSpeed")]
    [InlineData("MoveSpeed")]
    [InlineData("_MOVESPEED")]
    [InlineData("movespeed")]
    public void A_field_name_matches_ignoring_case_with_the_leading_underscore_optional(string name)
    {
        using var folder = new ContentFolder(("t.template.json", Template($$"""{ "type": "MovementView", "fields": { "{{name}}": 3.5 } }""")));

        var view = folder.Open().LoadTemplate("t.template.json").GetComponent<MovementView>()!;

        Assert.Equal(3.5f, view.MoveSpeed);
    }

    [Fact]
    public void The_exact_name_wins_over_one_that_differs_only_in_case()
    {
        // Both components sit on one object and each sets one of two fields whose names differ
        // only in case. Matching by case-insensitive name alone would send both values to the same
        // field.
        using var folder = new ContentFolder(("t.template.json", Template("""
            { "type": "Twins", "fields": { "value": 1 } }, { "type": "Twins", "fields": { "Value": 2 } }
            """)));
        var root = folder.Open().LoadTemplate("t.template.json").Root;
        var twins = new List<Twins>();

        root.GetComponents(twins);

        Assert.Equal((1, 0), (twins[0].value, twins[0].Value));
        Assert.Equal((0, 2), (twins[1].value, twins[1].Value));
    }

    [Fact]
    public void Object_properties_set_the_transform_the_flags_and_the_component_enabled_flag()
    {
        using var folder = new ContentFolder(("t.template.json", $$"""
            { "guid": "{{ContentFolder.Guid(1)}}", "root": {
                "name": "Root", "active": false, "layer": 31, "tag": "Enemy",
                "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": { "x": 2, "y": 2, "z": 2 },
                "components": [ { "type": "Counter", "enabled": false } ],
                "children": [ { "name": "Child" } ] } }
            """));

        var root = folder.Open().LoadTemplate("t.template.json").Root;

        Assert.False(root.ActiveSelf);
        Assert.Equal(31, root.Layer);
        Assert.Equal("Enemy", root.Tag);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        // Three numbers are angles in degrees here, unlike the four quaternion parts in the
        // Rotation field above.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, root.Transform.LocalRotation).X, 5); // +90° about Y turns forward into right
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        Assert.False(root.GetComponent<Counter>()!.Enabled);
        // The child gives no "active", so its own flag defaults to true, and the inactive parent
        // does not change it.
        Assert.True(root.Find("Child")!.ActiveSelf);
        Assert.True(root.IsTemplate);
        Assert.False(root.ActiveInHierarchy);
    }

    /// <summary>
    /// The text goes between the brackets as it is, so a caller may pass several components
    /// separated by commas. Tests that refer to an object by path rely on the name Root.
    /// </summary>
    private static string Template(string components) =>
        $$"""{ "guid": "{{ContentFolder.Guid(1)}}", "root": { "name": "Root", "components": [ {{components}} ] } }""";
}
