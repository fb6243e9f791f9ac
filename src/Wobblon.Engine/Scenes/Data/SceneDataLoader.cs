using System.Numerics;
using System.Text.Json;

namespace Wobblon.Engine.Scenes.Data;

/// <summary>
/// Builds a scene from its description: every object with its transform and parent, the components
/// of its template and its own (a component of a type the template already has only changes that
/// one's fields), then the fields, references included, once every object exists, then the
/// activation flags. Finally each <see cref="IDataValidated"/> component checks itself. Faults never
/// stop the build: the part that fits is built and every fault is reported.
/// </summary>
public sealed class SceneDataLoader
{
    /// <summary>
    /// Bounds the recursion through ApplyTemplate, which would not end for a template that names
    /// itself. Scene objects start at depth 0, so levels 0 to 7 are applied and a ninth is
    /// reported.
    /// </summary>
    private const int MaxTemplateDepth = 8;

    private readonly ComponentRegistry _registry;
    private readonly TemplateLibrary _templates;

    public SceneDataLoader(ComponentRegistry registry, TemplateLibrary templates)
    {
        _registry = registry;
        _templates = templates;
    }

    /// <summary>
    /// Builds <paramref name="description"/> into <paramref name="scene"/>; faults go to
    /// <paramref name="messages"/> naming <paramref name="file"/>. Returns the objects by id.
    /// </summary>
    public IReadOnlyDictionary<string, GameObject> Build(Scene scene, SceneDescription description, string file, List<string> messages) =>
        Run(scene, description.Objects, file, messages).Objects;

    /// <summary>The templates this loader builds from.</summary>
    public TemplateLibrary Templates => _templates;

    /// <summary>
    /// Builds one instance of <paramref name="template"/> at the top level of a scene that may already
    /// be running (a floor, an obstacle or an effect made during play): placed where the template's
    /// root is authored, its ids prefixed by <paramref name="id"/> as if a scene object of that id
    /// named the template. The instance's root is left inactive and nothing in it has woken, so the
    /// caller can give its components their services first and then switch it on. Faults go to
    /// <paramref name="messages"/> naming the template's file; a template that does not exist gives null.
    /// </summary>
    public GameObject? Instantiate(Scene scene, string template, string id, List<string> messages)
    {
        if (!_templates.TryGet(template, out var description, out var file))
        {
            messages.Add($"template \"{template}\" does not exist");
            return null;
        }

        var root = description.Objects[0];
        var instance = new ObjectDescription
        {
            Id = id,
            Template = template,
            Position = root.Position,
            Rotation = root.Rotation,
            Scale = root.Scale,
            Active = false,
        };
        return Run(scene, [instance], file, messages).Objects.GetValueOrDefault(id);
    }

    private BuildState Run(Scene scene, List<ObjectDescription> objects, string file, List<string> messages)
    {
        var faults = new SceneDataFaults(file, messages);
        var build = new BuildState(scene, faults);
        Place(build, objects, idPrefix: string.Empty, parentOfRoots: null, scope: null, depth: 0);
        CreateComponents(build);
        BindFields(build);
        foreach (var placed in build.Placed)
        {
            placed.Object.SetActive(placed.Active);
        }

        Validate(build);
        return build;
    }

    /// <summary>
    /// Creates one list of objects: the scene's own, with no scope, parent or prefix, or the
    /// children of one template instance. The prefix keeps instances apart: a child "bulb" under
    /// "lamp1" becomes "lamp1/bulb".
    /// </summary>
    private void Place(BuildState build, List<ObjectDescription> objects, string idPrefix, Placed? parentOfRoots, TemplateScope? scope, int depth)
    {
        // Parents are looked up by the bare ids of this list, not the prefixed ones. Entries are
        // added as objects are made, so a parent must come earlier, which also rules out cycles.
        var local = new Dictionary<string, Placed>(StringComparer.Ordinal);
        if (scope is not null && parentOfRoots is not null)
        {
            // A template's objects name its root by the root's own id.
            local.Add(scope.RootId, parentOfRoots);
        }

        for (var i = 0; i < objects.Count; i++)
        {
            var description = objects[i];
            var id = idPrefix + description.Id;
            build.Faults.ObjectId = string.IsNullOrEmpty(description.Id) ? $"Objects[{i}]" : id;
            if (string.IsNullOrEmpty(description.Id))
            {
                build.Faults.AddForObject("has no Id");
                continue;
            }

            // The first object keeps the id; the later one is dropped along with its template and
            // components.
            if (build.Objects.ContainsKey(id))
            {
                build.Faults.AddForObject("the id is used twice");
                continue;
            }

            var parent = parentOfRoots;
            if (!string.IsNullOrEmpty(description.Parent))
            {
                if (!local.TryGetValue(description.Parent, out parent))
                {
                    build.Faults.AddForObject($"parent '{description.Parent}' is not listed before it");
                    // The failed TryGetValue has set parent to null, so the fallback must be put
                    // back, or a template's child would lose its template root as parent.
                    parent = parentOfRoots;
                }
            }

            var gameObject = build.Scene.CreateObject(description.Name ?? description.Id, parent?.Object.Transform);
            gameObject.SetActive(false);
            var placed = new Placed(id, gameObject, description.Active);
            local.Add(description.Id, placed);
            build.Objects.Add(id, gameObject);
            build.Placed.Add(placed);
            ApplyTransform(build.Faults, description, gameObject.Transform);
            // The template goes first so that the object's own tag, layer and component fields,
            // applied below, win over it.
            if (!string.IsNullOrEmpty(description.Template))
            {
                ApplyTemplate(build, description.Template, placed, depth);
            }

            if (description.Tag is not null)
            {
                gameObject.Tag = description.Tag;
            }

            if (description.Layer is { } layer)
            {
                gameObject.Layer = layer;
            }

            foreach (var component in description.Components)
            {
                Merge(placed, component, scope);
            }
        }
    }

    /// <summary>
    /// Lays the template's first entry over an object that already exists and makes the other
    /// entries its children. The first entry's name, transform and active flag are not read; those
    /// come from the object that uses the template.
    /// </summary>
    private void ApplyTemplate(BuildState build, string name, Placed placed, int depth)
    {
        if (depth >= MaxTemplateDepth)
        {
            build.Faults.AddForObject($"template \"{name}\" nests more than {MaxTemplateDepth} deep");
            return;
        }

        if (!_templates.TryGet(name, out var template))
        {
            build.Faults.AddForObject($"template \"{name}\" does not exist");
            return;
        }

        var root = template.Objects[0];
        var scope = new TemplateScope(placed.Id + "/", root.Id, placed.Object);
        // The base template goes first, so this one's tag, layer and fields override it. Both
        // share one id prefix, so a child id used by both is reported as a duplicate.
        if (!string.IsNullOrEmpty(root.Template))
        {
            ApplyTemplate(build, root.Template, placed, depth + 1);
        }

        if (root.Tag is not null)
        {
            placed.Object.Tag = root.Tag;
        }

        if (root.Layer is { } layer)
        {
            placed.Object.Layer = layer;
        }

        foreach (var component in root.Components)
        {
            Merge(placed, component, scope);
        }

        if (template.Objects.Count > 1)
        {
            var children = template.Objects.GetRange(1, template.Objects.Count - 1);
            // Place moves the current object id on to each child; without restoring it, later
            // faults of this object would name a child.
            var objectId = build.Faults.ObjectId;
            Place(build, children, placed.Id + "/", placed, scope, depth + 1);
            build.Faults.ObjectId = objectId;
        }
    }

    /// <summary>Adds a component, or overrides the fields of the first one of the same type.</summary>
    private static void Merge(Placed placed, ComponentDescription component, TemplateScope? scope)
    {
        // An object ends up with at most one component per type name, even if its own list names a
        // type twice.
        var merged = placed.Components.Find(existing => existing.Type == component.Type);
        if (merged is null)
        {
            merged = new MergedComponent(component.Type);
            placed.Components.Add(merged);
        }

        // Each value names ids in the file that gave it: the template's own or the scene's.
        foreach (var (field, value) in component.Fields)
        {
            // The later value replaces the earlier one whole, scope included. With speed 2 and
            // range 5 from the template and speed 3 from the scene object, the result is speed 3
            // and range 5, and only range still resolves ids in the template's scope.
            merged.Fields[field] = new AuthoredValue(value, scope);
        }
    }

    private static void ApplyTransform(SceneDataFaults faults, ObjectDescription description, Transform transform)
    {
        if (Read(faults, description.Position, nameof(description.Position)) is { } position)
        {
            transform.LocalPosition = position;
        }

        if (Read(faults, description.Rotation, nameof(description.Rotation)) is { } rotation)
        {
            transform.LocalEulerAngles = rotation;
        }

        if (Read(faults, description.Scale, nameof(description.Scale)) is { } scale)
        {
            transform.LocalScale = scale;
        }
    }

    /// <summary>
    /// Null stands for both an absent value and a wrong length, but only the latter adds a fault:
    /// [1, 2] gives "needs 3 numbers, not 2".
    /// </summary>
    private static Vector3? Read(SceneDataFaults faults, float[]? values, string name)
    {
        if (values is null)
        {
            return null;
        }

        if (values.Length != 3)
        {
            faults.AddForObject($"{name} needs 3 numbers, not {values.Length}");
            return null;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    private void CreateComponents(BuildState build)
    {
        foreach (var placed in build.Placed)
        {
            build.Faults.ObjectId = placed.Id;
            foreach (var component in placed.Components)
            {
                // For an unknown type Instance stays null, which makes the later passes skip the
                // component.
                if (!_registry.TryGet(component.Type, out var entry))
                {
                    build.Faults.AddForObject($"component type \"{component.Type}\" is not registered");
                    continue;
                }

                component.Instance = placed.Object.AddComponent(entry.Factory());
            }
        }
    }

    private static void BindFields(BuildState build)
    {
        // The lambda captures this variable, not its value, so setting it before each BindField
        // call switches the scope in which the binder resolves ids.
        TemplateScope? current = null;
        var binder = new FieldBinder(id => Resolve(build, current, id), build.Faults);
        foreach (var placed in build.Placed)
        {
            build.Faults.ObjectId = placed.Id;
            foreach (var component in placed.Components)
            {
                if (component.Instance is null)
                {
                    continue;
                }

                build.Faults.ComponentType = component.Type;
                foreach (var (field, value) in component.Fields)
                {
                    current = value.Scope;
                    binder.BindField(component.Instance, field, value.Value, string.Empty);
                }
            }
        }
    }

    /// <summary>A template's values name the template's own ids first, then the scene's.</summary>
    private static GameObject? Resolve(BuildState build, TemplateScope? scope, string id)
    {
        // Inside instance "lamp1", the id "bulb" is tried as "lamp1/bulb" before plain "bulb". A
        // scene value has no scope but may name "lamp1/bulb" in full. The prefix of an enclosing
        // template is not tried in between.
        if (scope is not null)
        {
            if (id == scope.RootId)
            {
                return scope.Root;
            }

            if (build.Objects.TryGetValue(scope.Prefix + id, out var own))
            {
                return own;
            }
        }

        return build.Objects.GetValueOrDefault(id);
    }

    private static void Validate(BuildState build)
    {
        foreach (var placed in build.Placed)
        {
            build.Faults.ObjectId = placed.Id;
            foreach (var component in placed.Components)
            {
                if (component.Instance is IDataValidated validated)
                {
                    build.Faults.ComponentType = component.Type;
                    validated.Validate(build.Faults);
                }
            }
        }
    }

    private sealed class BuildState(Scene scene, SceneDataFaults faults)
    {
        public Scene Scene { get; } = scene;

        public SceneDataFaults Faults { get; } = faults;

        /// <summary>
        /// Keyed by full id, template prefixes included; Build returns this same dictionary.
        /// </summary>
        public Dictionary<string, GameObject> Objects { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// In order of creation; the passes after Place walk this list.
        /// </summary>
        public List<Placed> Placed { get; } = [];
    }

    private sealed class Placed(string id, GameObject gameObject, bool active)
    {
        public string Id { get; } = id;

        public GameObject Object { get; } = gameObject;

        /// <summary>
        /// Keeps the authored flag while the object itself is held inactive during the build.
        /// </summary>
        public bool Active { get; } = active;

        public List<MergedComponent> Components { get; } = [];
    }

    private sealed class MergedComponent(string type)
    {
        public string Type { get; } = type;

        public Dictionary<string, AuthoredValue> Fields { get; } = new(StringComparer.Ordinal);

        public Component? Instance { get; set; }
    }

    /// <summary>A field's value and the template instance whose file gave it, if any.</summary>
    private readonly record struct AuthoredValue(JsonElement Value, TemplateScope? Scope);

    /// <summary>
    /// One use of a template. Prefix is the using object's full id plus "/". RootId is the id the
    /// template gives its own root; it needs separate handling because that object is registered
    /// under the id of the object that uses the template.
    /// </summary>
    private sealed record TemplateScope(string Prefix, string RootId, GameObject Root);
}
