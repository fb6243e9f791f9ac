/*
 * Builds scenes from JSON text and compares the resulting objects, and the collected fault
 * messages, with what the text asks for. SceneFileReader parses the text into a description, and
 * SceneDataLoader turns that into objects, using the registered component types and the template
 * library. Both append faults to one message list, so its order shows which stage found what. The
 * nested Probe component has fields of many kinds for the loader to fill.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Tests.Engine.Scenes.Data;

public sealed class SceneDataLoaderTests
{
    /// <summary>
    /// Only a label that starts the messages; the JSON comes from strings in the tests. Inside this
    /// class the name hides System.IO.File.
    /// </summary>
    private const string File = "levels/scenes/Test.json";
    private readonly EngineContext _engine = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the engine and this list start
    /// out empty every time.
    /// </summary>
    private readonly List<string> _messages = [];

    [Fact]
    public void Objects_get_their_transforms_parents_components_fields_and_references()
    {
        // The root's Probe refers to "child", which is listed after it: references may point
        // forward, whereas a Parent has to be listed earlier.
        var objects = Build("""
            { "Objects": [
              { "Id": "root", "Position": [1, 2, 3], "Rotation": [0, 90, 0], "Tag": "Course", "Components": [
                { "Type": "Probe", "Count": 4, "Speed": 2.5, "On": true, "Label": "a", "Mode": "Fast",
                  "Offset": [1, 0, -1], "Target": "child", "Follow": "child", "Friend": "child",
                  "Points": ["child", "root"], "Record": { "Count": 7, "Target": "root" } } ] },
              { "Id": "child", "Parent": "root", "Name": "Kid", "Position": [0, 1, 0], "Active": false,
                "Components": [ { "Type": "Probe" } ] }
            ] }
            """);

        Assert.Empty(_messages);
        var root = objects["root"];
        var child = objects["child"];
        var probe = root.GetComponent<Probe>()!;
        Assert.Equal("Course", root.Tag);
        Assert.Equal("Kid", child.Name);
        Assert.Same(root.Transform, child.Transform.Parent);
        Assert.False(child.ActiveSelf);
        Assert.True(root.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal((4, 2.5f, true, "a", ProbeMode.Fast), (probe.Count, probe.Speed, probe.On, probe.Label, probe.Mode));
        Assert.Equal(new Vector3(1, 0, -1), probe.Offset);
        Assert.Same(child, probe.Target);
        Assert.Same(child.Transform, probe.Follow);
        // The same id "child" gives a GameObject, a Transform or a Probe, depending on the type of
        // the field it is written to.
        Assert.Same(child.GetComponent<Probe>(), probe.Friend);
        Assert.Equal([child.Transform, root.Transform], probe.Points);
        Assert.Equal(7, probe.Record!.Count);
        Assert.Same(root, probe.Record.Target);
    }

    [Fact]
    public void Faults_name_the_file_the_object_and_the_field_and_the_rest_still_builds()
    {
        var objects = Build("""
            { "Objects": [
              { "Id": "a", "Components": [
                { "Type": "Probe", "Count": "many", "Mode": "Sideways", "Target": "nobody", "Friend": "b", "Missing": 1 },
                { "Type": "Unknown" } ] },
              { "Id": "b", "Parent": "later" },
              { "Id": "a" },
              { "Id": "later", "Position": [1, 2] }
            ] }
            """);

        // The messages come by stage, not by place in the file: ids, parents and transforms of the
        // whole scene first, then component types, then fields. That is why "Unknown" is reported
        // before the faults of the Probe listed ahead of it.
        Assert.Equal(
            [
                $"{File}: object 'b': parent 'later' is not listed before it",
                $"{File}: object 'a': the id is used twice",
                $"{File}: object 'later': Position needs 3 numbers, not 2",
                $"{File}: object 'a': component type \"Unknown\" is not registered",
                $"{File}: object 'a': Probe.Count: is not a whole number",
                $"{File}: object 'a': Probe.Mode: is not one of Slow, Fast",
                $"{File}: object 'a': Probe.Target: refers to object 'nobody', which the scene does not hold",
                $"{File}: object 'a': Probe.Friend: object 'b' has no Probe",
                $"{File}: object 'a': Probe.Missing: Probe has no field \"Missing\"",
            ],
            _messages);
        Assert.NotNull(objects["a"].GetComponent<Probe>());
        // The second "a" is dropped, while "b" and "later" are kept despite their faults, which
        // leaves three objects.
        Assert.Equal(3, objects.Count);
    }

    [Fact]
    public void A_template_gives_its_components_and_children_and_its_references_name_its_own_objects()
    {
        var templates = new TemplateLibrary();
        // Spot names no parent, yet it hangs under the template's root: an instance at (5, 0, 0)
        // puts it at (5, 0, 2).
        templates.Add("Gate", SceneFileReader.Parse("""
            { "Objects": [
              { "Id": "Gate", "Tag": "Gate", "Components": [ { "Type": "Probe", "Count": 1, "Speed": 3, "Target": "Spot" } ] },
              { "Id": "Spot", "Position": [0, 0, 2] },
              { "Id": "Flag", "Parent": "Spot", "Components": [ { "Type": "Probe", "Target": "Gate" } ] }
            ] }
            """, "Gate.json", _messages)!, "Gate.json");

        // The template's root takes the instance's id and the other objects get it as a prefix, as
        // in "g1/Spot". Scene objects can use that path to reach inside another instance, as g2
        // does.
        var objects = Build("""
            { "Objects": [
              { "Id": "g1", "Template": "Gate", "Position": [5, 0, 0], "Components": [ { "Type": "Probe", "Count": 9 } ] },
              { "Id": "g2", "Template": "Gate", "Components": [ { "Type": "Probe", "Follow": "g1/Spot" } ] }
            ] }
            """, templates);

        Assert.Empty(_messages);
        var g1 = objects["g1"].GetComponent<Probe>()!;
        Assert.Equal("Gate", objects["g1"].Tag);
        // The instance's Probe is merged field by field into the template's: Count becomes 9,
        // Speed stays 3, and no second Probe is added.
        Assert.Equal((9, 3f), (g1.Count, g1.Speed));
        Assert.Same(objects["g1/Spot"], g1.Target);
        // "Gate" inside the template means the root of its own instance, here g1, and not an
        // object of that name in the scene.
        Assert.Same(objects["g1"], objects["g1/Flag"].GetComponent<Probe>()!.Target);
        Assert.Equal(new Vector3(5, 0, 2), objects["g1/Spot"].Transform.Position);
        Assert.Same(objects["g2/Spot"], objects["g2"].GetComponent<Probe>()!.Target);
        Assert.Same(objects["g1/Spot"].Transform, objects["g2"].GetComponent<Probe>()!.Follow);
        Assert.Equal(1, objects["g1"].ComponentCount);
    }

    [Fact]
    public void A_template_built_into_a_running_scene_stands_where_its_root_is_authored_and_wakes_only_when_switched_on()
    {
        var templates = new TemplateLibrary();
        templates.Add("Floor", SceneFileReader.Parse("""
            { "Objects": [
              { "Id": "Floor", "Position": [0, -4, 0], "Components": [ { "Type": "Probe", "Target": "Tile" } ] },
              { "Id": "Tile", "Parent": "Floor", "Position": [2, 0, 0], "Components": [ { "Type": "Probe", "Count": -1 } ] }
            ] }
            """, "levels/templates/Floor.json", _messages)!, "levels/templates/Floor.json");
        var registry = new ComponentRegistry();
        registry.Register<Probe>();
        var loader = new SceneDataLoader(registry, templates);
        var scene = _engine.Scenes.ActiveScene;

        // The third argument becomes the root's id, so messages about its children read
        // "Floor#2/Tile".
        var floor = loader.Instantiate(scene, "Floor", "Floor#2", _messages)!;
        var missing = loader.Instantiate(scene, "Roof", "Roof", _messages);

        Assert.Null(missing);
        // Validation has already run although the instance is inactive, and its message names the
        // template's file. An unknown template returns null and adds a message without a file.
        Assert.Equal(["levels/templates/Floor.json: object 'Floor#2/Tile': Probe.Count: is negative", "template \"Roof\" does not exist"], _messages);
        Assert.Null(floor.Transform.Parent);
        // The root keeps its authored (0, -4, 0), and the tile's local (2, 0, 0) adds to it.
        Assert.Equal(new Vector3(2, -4, 0), floor.Transform.GetChild(0).Position);
        Assert.Same(floor.Transform.GetChild(0).GameObject, floor.GetComponent<Probe>()!.Target);
        Assert.False(floor.ActiveSelf);
        // The instance comes back switched off with its references already set, so a caller can
        // still place or change it before any component wakes.
        Assert.False(floor.GetComponent<Probe>()!.IsAwake);

        floor.SetActive(true);

        Assert.True(floor.Transform.GetChild(0).GameObject.GetComponent<Probe>()!.IsAwake);
    }

    [Fact]
    public void Validated_components_report_after_the_build_and_a_broken_file_names_the_path()
    {
        // The order of these three calls fixes the message indices below: a validation fault, an
        // id that is a number instead of a string, and a misspelled top-level key.
        Build("""{ "Objects": [ { "Id": "x", "Components": [ { "Type": "Probe", "Count": -1 } ] } ] }""");
        SceneFileReader.Parse("""{ "Objects": [ { "Id": 3 } ] }""", File, _messages);
        SceneFileReader.Parse("""{ "Object": [] }""", File, _messages);

        Assert.Equal(3, _messages.Count);
        Assert.Equal($"{File}: object 'x': Probe.Count: is negative", _messages[0]);
        Assert.StartsWith($"{File}: $.Objects[0].Id:", _messages[1]);
        // An unknown key is reported with its JSON path rather than ignored.
        Assert.StartsWith($"{File}: $.Object:", _messages[2]);
    }

    /// <summary>
    /// Registers Probe alone, which is what makes the type "Unknown" a fault. The JSON has to parse
    /// here, because the result is used without a null check; tests of unreadable files call the
    /// reader directly.
    /// </summary>
    private IReadOnlyDictionary<string, GameObject> Build(string json, TemplateLibrary? templates = null)
    {
        var registry = new ComponentRegistry();
        registry.Register<Probe>();
        var description = SceneFileReader.Parse(json, File, _messages)!;
        var loader = new SceneDataLoader(registry, templates ?? new TemplateLibrary());
        return loader.Build(_engine.Scenes.ActiveScene, description, File, _messages);
    }

    /// <summary>
    /// The names appear in declaration order in the message for a wrong value, "is not one of Slow,
    /// Fast", so renaming or reordering them changes that expected text.
    /// </summary>
    internal enum ProbeMode
    {
        Slow = 0,
        Fast = 1,
    }

    /// <summary>
    /// A plain class, not a component: the loader fills it from a nested JSON object and resolves
    /// object references inside it as well.
    /// </summary>
    internal sealed class ProbeRecord
    {
        public int Count { get; set; }

        public GameObject? Target { get; set; }
    }

    internal sealed class Probe : Component, IDataValidated
    {
        public int Count { get; set; }

        /// <summary>
        /// A public field among properties, so the tests also cover the loader setting fields.
        /// </summary>
        public float Speed = 0f;

        public bool On { get; set; }

        public string Label { get; set; } = string.Empty;

        public ProbeMode Mode { get; set; }

        public Vector3 Offset { get; set; }

        public GameObject? Target { get; set; }

        public Transform? Follow { get; set; }

        public Probe? Friend { get; set; }

        public List<Transform> Points { get; set; } = [];

        public ProbeRecord? Record { get; set; }

        /// <summary>
        /// Sees the values after loading and gives only the member's name and the complaint; the
        /// finished message, "Probe.Count: is negative", also carries the file, the object and the
        /// component type. Zero passes.
        /// </summary>
        public void Validate(SceneDataFaults faults)
        {
            if (Count < 0)
            {
                faults.Add(nameof(Count), "is negative");
            }
        }
    }
}
