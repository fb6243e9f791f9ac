using System.Text.Json.Serialization;

namespace Wobblon.Engine.Scenes.Data;

/// <summary>A scene as authored data: its objects, each with a transform, a parent and components.</summary>
public sealed class SceneDescription
{
    /// <summary>The objects in file order; a parent is listed before its children.</summary>
    public List<ObjectDescription> Objects { get; set; } = [];
}

/// <summary>One placed object of a scene file.</summary>
public sealed class ObjectDescription
{
    /// <summary>Unique id within the file; other objects and references name the object by it.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The object's name; its id when left out.</summary>
    public string? Name { get; set; }

    /// <summary>Id of the parent object, or none for a root.</summary>
    public string? Parent { get; set; }

    /// <summary>Name of a template whose components and children this object starts from.</summary>
    public string? Template { get; set; }

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool Active { get; set; } = true;

    /// <summary>Local position in metres, three numbers.</summary>
    public float[]? Position { get; set; }

    /// <summary>Local rotation as Euler angles in degrees, three numbers.</summary>
    public float[]? Rotation { get; set; }

    /// <summary>Local scale, three numbers.</summary>
    public float[]? Scale { get; set; }

    public List<ComponentDescription> Components { get; set; } = [];
}

/// <summary>One component of an object: its registered type name and the values of its fields.</summary>
public sealed class ComponentDescription
{
    public string Type { get; set; } = string.Empty;

    /// <summary>Every other member of the component's JSON object: field name to value.</summary>
    [JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement> Fields { get; set; } = [];
}
