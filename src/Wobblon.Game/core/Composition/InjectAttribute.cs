namespace Wobblon.Core;

/// <summary>
/// Marks a field the container fills with its binding, or a method (the object's injection
/// method, e.g. <c>OnInject</c> or <c>Construct</c>) it calls with bound arguments after the fields.
/// Declare injected fields writable with an initializer: <c>[Inject] private EventManager _eventManager = null!;</c>
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute
{
}
