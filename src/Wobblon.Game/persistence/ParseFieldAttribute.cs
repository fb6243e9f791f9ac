namespace Wobblon.Persistence;

/// <summary>Marks a field of an online config record as filled from the column whose header is <see cref="Value"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParseFieldAttribute : Attribute
{
    public ParseFieldAttribute(string value)
    {
        Value = value;
    }

    /// <summary>The column key.</summary>
    public string Value { get; }
}
