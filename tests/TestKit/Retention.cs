using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Pellomar.TestKit;

/// <summary>
/// What still holds on to objects that should have gone: marks a set of objects without keeping them, and then walks the
/// fields of everything reachable from a root, breadth first, for the references that lead from the unmarked into the
/// marked. Each such reference is one holder to let go, named by the shortest chain of fields from the root.
/// </summary>
public sealed class Retention
{
    private readonly ConditionalWeakTable<object, object> marked = [];
    private readonly Dictionary<Type, FieldInfo[]> fieldsOf = [];

    public void Mark(object item) => marked.AddOrUpdate(item, item.GetType());

    /// <summary>The references from outside the marked objects into them, each as "root.field.field -> Type", shortest first.</summary>
    public List<string> Holders(object root, int most = 12)
    {
        var cameFrom = new Dictionary<object, (object? From, string Edge)>(ReferenceEqualityComparer.Instance) { [root] = (null, root.GetType().Name) };
        var queue = new Queue<object>([root]);
        var found = new List<string>();
        var seen = new HashSet<string>();
        while (queue.Count > 0 && found.Count < most)
        {
            var item = queue.Dequeue();
            foreach (var (next, edge) in References(item))
            {
                if (cameFrom.ContainsKey(next))
                    continue;
                cameFrom[next] = (item, edge);
                if (marked.TryGetValue(next, out _))
                {
                    // One line for each way of holding: the rest of a list of them says nothing new.
                    var line = $"{Chain(cameFrom, item)}.{edge} -> {Describe(next)}";
                    if (seen.Add(Regex.Replace(line, @"\[\d+\]|""[^""]*""", "")))
                        found.Add(line);
                    continue;
                }

                queue.Enqueue(next);
            }
        }

        return found;
    }

    private static string Describe(object item) => item switch
    {
        Entity entity => $"entity \"{entity.Name}\"",
        Component component => $"{component.GetType().Name} on \"{component.Entity.Name}\"",
        _ => item.GetType().Name,
    };

    private static string Chain(Dictionary<object, (object? From, string Edge)> cameFrom, object item)
    {
        var parts = new List<string>();
        for (object? at = item; at is not null; at = cameFrom[at].From)
        {
            var edge = cameFrom[at].Edge;
            parts.Add(at is Component or Entity ? $"{edge}({Describe(at)})" : edge);
        }

        parts.Reverse();
        return string.Join(".", parts);
    }

    private IEnumerable<(object Next, string Edge)> References(object item)
    {
        if (item is Array array)
        {
            var element = array.GetType().GetElementType()!;
            if (element.IsPrimitive || element.IsPointer || (element.IsValueType && Fields(element).Length == 0))
                yield break;
            var index = 0;
            foreach (var value in array)
            {
                if (value is not null && Follows(value.GetType()))
                    yield return (value, $"[{index}]");
                index++;
            }

            yield break;
        }

        foreach (var field in Fields(item.GetType()))
            if (field.GetValue(item) is { } value && Follows(value.GetType()))
                yield return (value, field.Name);
    }

    private static bool Follows(Type type) =>
        type != typeof(string) && !type.IsPrimitive && !type.IsPointer && !typeof(MemberInfo).IsAssignableFrom(type)
        && type != typeof(Pointer) && !type.IsEnum;

    /// <summary>Every instance field of a type and its bases that can hold a reference, directly or inside a struct.</summary>
    private FieldInfo[] Fields(Type type)
    {
        if (fieldsOf.TryGetValue(type, out var known))
            return known;
        var fields = new List<FieldInfo>();
        for (var at = type; at is not null; at = at.BaseType)
            fields.AddRange(at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.FieldType.IsPrimitive && !field.FieldType.IsPointer && !field.FieldType.IsEnum
                    && field.FieldType != typeof(string) && !field.FieldType.IsByRefLike
                    && (!field.FieldType.IsValueType || Fields(field.FieldType).Length > 0)));
        return fieldsOf[type] = [.. fields];
    }
}
