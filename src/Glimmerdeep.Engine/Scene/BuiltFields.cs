using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Glimmerdeep.Engine;

/// <summary>
/// Marks a field that says where a component stands in one of the engine's lists rather than what its template
/// built: a reused copy keeps its value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute;

/// <summary>
/// Copies the assignable fields a component type declares below <see cref="Component"/>, through a method compiled
/// once per type, so bringing a reused copy back allocates nothing and boxes no values.
/// </summary>
internal static class BuiltFields
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> copiers = new();

    public static void CopyInto(Component from, Component to)
    {
        var type = to.GetType();
        if (from.GetType() != type) throw new ArgumentException("A built state belongs to a component of the same type.");
        copiers.GetOrAdd(type, Compile)(from, to);
    }

    private static Action<Component, Component> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression> { Expression.Assign(source, Expression.Convert(from, type)), Expression.Assign(target, Expression.Convert(to, type)) };
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsDefined(typeof(KeptOnReuseAttribute))) body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { source, target }, body), from, to).Compile();
    }
}
