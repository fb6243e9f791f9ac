using System.Reflection;

namespace Wobblon.Core;

/// <summary>The injected fields and injection methods of one class, found once by reflection and cached.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, InjectionPlan> Cache = [];

    private InjectionPlan(FieldInfo[] fields, MethodInfo[] methods)
    {
        Fields = fields;
        Methods = methods;
    }

    /// <summary>Fields of the class and its bases marked for injection, base classes first.</summary>
    public FieldInfo[] Fields { get; }

    /// <summary>Injection methods, base classes first, called after every field is filled.</summary>
    public MethodInfo[] Methods { get; }

    public bool IsEmpty => Fields.Length == 0 && Methods.Length == 0;

    public static InjectionPlan For(Type type)
    {
        if (!Cache.TryGetValue(type, out var plan))
        {
            plan = Build(type);
            Cache.Add(type, plan);
        }

        return plan;
    }

    private static InjectionPlan Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }

            foreach (var method in t.GetMethods(Declared))
            {
                if (method.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    methods.Add(method);
                }
            }
        }

        return new InjectionPlan([.. fields], [.. methods]);
    }
}
