/*
 * Runs a remote call, whether it came in or was made locally, on the components of one view. The
 * call's name and arguments pick at most one method per component, from a table built by
 * reflection once per type and then kept. Nothing here locks, so the table, the shared list and
 * its flag rely on calls that nest but never overlap on two threads.
 */
using System.Reflection;

namespace Pellomar.Online;

/// <summary>Finds and runs the marked methods of a view's components.</summary>
internal sealed class RemoteMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, Dictionary<string, Method[]>> byType = [];

    // The view's components as they were when a call came, since what it runs may add or remove some. One list serves
    // every call; a call that a called method makes gets a list of its own.
    private readonly List<Component> kept = [];
    private bool invoking;

    public void Invoke(string name, object?[] arguments, MessageInfo info)
    {
        // A nested call finds the flag set and puts it back to true, so the outer call's list
        // stays reserved until the outer call itself ends.
        var outer = invoking;
        var components = outer ? [] : kept;
        components.AddRange(info.View.Entity.Components);
        invoking = true;
        try
        {
            Invoke(name, arguments, info, components);
        }
        finally
        {
            components.Clear();
            invoking = outer;
        }
    }

    private void Invoke(string name, object?[] arguments, MessageInfo info, List<Component> components)
    {
        var found = false;
        foreach (var component in components)
        {
            if (!MethodsOf(component.GetType()).TryGetValue(name, out var methods) || Match(methods, arguments) is not { } match)
                continue;

            found = true;
            object?[] all = match.TakesInfo ? [.. arguments, info] : arguments;
            // Without the flag, reflection would wrap what the method throws in a
            // TargetInvocationException.
            Callbacks.Run(static call => call.Method.Info.Invoke(call.Target, BindingFlags.DoNotWrapExceptions, null, call.Arguments, null), (Method: match, Target: component, Arguments: all));
        }

        if (!found)
            Log.Warning($"View {info.View.ViewID} has no remote method {name} for these {arguments.Length} arguments");
    }

    private static Method? Match(Method[] methods, object?[] arguments)
    {
        foreach (var method in methods)
        {
            if (method.Accepts(arguments))
                return method;
        }

        return null;
    }

    private Dictionary<string, Method[]> MethodsOf(Type type)
    {
        if (byType.TryGetValue(type, out var known))
            return known;

        var methods = new List<MethodInfo>();
        // Private methods of a base type are not listed for a derived one, hence the walk level by
        // level. The most derived methods come first and grouping keeps that order, so they win
        // when several overloads accept the arguments.
        for (var level = type; level is not null; level = level.BaseType)
            methods.AddRange(level.GetMethods(Declared).Where(method => method.IsDefined(typeof(RemoteCallAttribute))));
        return byType[type] = methods.GroupBy(method => method.Name).ToDictionary(group => group.Key, group => group.Select(method => new Method(method)).ToArray());
    }

    private sealed class Method
    {
        private readonly Type[] parameters;

        public Method(MethodInfo info)
        {
            Info = info;
            var types = info.GetParameters().Select(parameter => parameter.ParameterType).ToArray();
            // With no parameters the last type is null, which leaves this false.
            TakesInfo = types.LastOrDefault() == typeof(MessageInfo);
            parameters = TakesInfo ? types[..^1] : types;
        }

        public MethodInfo Info { get; }

        public bool TakesInfo { get; }

        public bool Accepts(object?[] arguments)
        {
            if (arguments.Length != parameters.Length)
                return false;

            for (var i = 0; i < parameters.Length; i++)
            {
                // Nothing is converted: a boxed int 5 is refused for a long parameter. Null fits
                // reference types only.
                if (arguments[i] is { } value ? !parameters[i].IsInstanceOfType(value) : parameters[i].IsValueType)
                    return false;
            }

            return true;
        }
    }
}
