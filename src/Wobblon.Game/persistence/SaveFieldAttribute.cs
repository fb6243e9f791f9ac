namespace Wobblon.Persistence;

/// <summary>Marks a private field of a save record as saved, under its own name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveFieldAttribute : Attribute
{
}
