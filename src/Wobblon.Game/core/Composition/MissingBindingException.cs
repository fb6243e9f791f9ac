namespace Wobblon.Core;

/// <summary>A configuration fault: something asks the container for a type nobody bound.</summary>
public sealed class MissingBindingException(Type type, string neededBy)
    : InvalidOperationException($"Missing binding: {type.FullName} needed by {neededBy}")
{
    public Type MissingType { get; } = type;
}
