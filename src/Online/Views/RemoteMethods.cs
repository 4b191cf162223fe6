using System.Reflection;

namespace Pellomar.Online;

/// <summary>Finds and runs the marked methods of a view's components.</summary>
internal sealed class RemoteMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, ILookup<string, Method>> byType = [];

    public void Invoke(string name, object?[] arguments, MessageInfo info)
    {
        var found = false;
        foreach (var component in info.View.Entity.GetAll<Component>())
        {
            if (MethodsOf(component.GetType())[name].FirstOrDefault(method => method.Accepts(arguments)) is not { } match)
                continue;

            found = true;
            object?[] all = match.TakesInfo ? [.. arguments, info] : arguments;
            Callbacks.Run(target => match.Info.Invoke(target, BindingFlags.DoNotWrapExceptions, null, all, null), component);
        }

        if (!found)
            Log.Warning($"View {info.View.ViewID} has no remote method {name} for these {arguments.Length} arguments");
    }

    private ILookup<string, Method> MethodsOf(Type type)
    {
        if (byType.TryGetValue(type, out var known))
            return known;

        var methods = new List<MethodInfo>();
        for (var level = type; level is not null; level = level.BaseType)
            methods.AddRange(level.GetMethods(Declared).Where(method => method.IsDefined(typeof(RemoteCallAttribute))));
        return byType[type] = methods.ToLookup(method => method.Name, method => new Method(method));
    }

    private sealed class Method
    {
        private readonly Type[] parameters;

        public Method(MethodInfo info)
        {
            Info = info;
            var types = info.GetParameters().Select(parameter => parameter.ParameterType).ToArray();
            TakesInfo = types.LastOrDefault() == typeof(MessageInfo);
            parameters = TakesInfo ? types[..^1] : types;
        }

        public MethodInfo Info { get; }

        public bool TakesInfo { get; }

        public bool Accepts(object?[] arguments) =>
            arguments.Length == parameters.Length
            && parameters.Zip(arguments, (type, value) => value is null ? !type.IsValueType : type.IsInstanceOfType(value))
                .All(fits => fits);
    }
}
