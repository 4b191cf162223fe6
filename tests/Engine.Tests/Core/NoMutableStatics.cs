/*
 * Loads the game's assemblies from the test's output folder and reports static fields that can
 * hold changing state. The path runs from GameAssemblies through TypesOf and Offences to IsState,
 * which holds the rule itself. IsProcessWide then lets marked fields of the engine through. The
 * theory applies IsState directly to the fields of Examples, so the rule is checked apart from the
 * scan.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pellomar.Engine.Tests;

/// <summary>
/// State lives in a runtime, never in a static, so that one process can hold many clients and tests can run side by side.
/// </summary>
public sealed class NoMutableStatics
{
    [Fact]
    public void No_assembly_of_the_game_keeps_state_in_a_static_field()
    {
        var assemblies = GameAssemblies();
        // Guards against an empty pass: with no game assembly in the folder the scan would find no
        // offenders.
        Assert.Contains(assemblies, assembly => assembly.GetName().Name == "Pellomar.Game");

        var offenders = assemblies.SelectMany(TypesOf).SelectMany(Offences).Order(StringComparer.Ordinal).ToList();

        Assert.True(offenders.Count == 0, $"Keep this state in the runtime (Runtime.Local<T>()):\n{string.Join('\n', offenders)}");
    }

    [Theory]
    [InlineData(nameof(Examples.counter), true)]
    [InlineData(nameof(Examples.names), true)]
    [InlineData(nameof(Examples.table), true)]
    [InlineData(nameof(Examples.Property), true)]
    [InlineData(nameof(Examples.frozen), false)]
    [InlineData(nameof(Examples.Limit), false)]
    [InlineData(nameof(Examples.readOnlyView), false)]
    public void The_rule_tells_state_from_constants(string member, bool offends)
    {
        // The static auto-property keeps its value in a field named "<Property>k__BackingField",
        // so both spellings are tried.
        var fields = typeof(Examples).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.Name == member || field.Name == $"<{member}>k__BackingField");

        Assert.Equal(offends, fields.Any(IsState));
    }

    private static List<Assembly> GameAssemblies()
    {
        var folder = AppContext.BaseDirectory;
        // Assemblies whose names end in .Tests are left out, so the deliberately mutable statics
        // in Examples are not reported.
        return
        [
            .. Directory.GetFiles(folder, "Pellomar*.dll")
                .Where(path => !Path.GetFileNameWithoutExtension(path).EndsWith(".Tests", StringComparison.Ordinal))
                .Select(path => Assembly.LoadFrom(path)),
        ];
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            // When some types cannot be loaded, the exception's array has null in their places;
            // OfType drops the nulls and keeps the rest.
            return partly.Types.OfType<Type>();
        }
    }

    private static IEnumerable<string> Offences(Type type)
    {
        // Lambda caches and iterator machinery hold nothing of the game's.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
            return [];

        // DeclaredOnly reports a field under the type that declares it and not again for derived
        // types. The backing field of an auto-property is still seen, as the check above looks at
        // the type and not at the field.
        return type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(IsState)
            .Where(field => !IsProcessWide(field))
            .Select(field => $"{type.FullName}.{field.Name} ({field.FieldType.Name})");
    }

    /// <summary>
    /// A const is literal and never counts. A field that can be assigned again does, and a readonly
    /// one does when its type is a collection that can change, as with "names" and "table" in
    /// Examples.
    /// </summary>
    private static bool IsState(FieldInfo field) =>
        !field.IsLiteral && (!field.IsInitOnly || IsMutableCollection(field.FieldType));

    private static bool IsMutableCollection(Type type)
    {
        if (type.IsArray)
            return true;
        // Must come before the interface checks below: ImmutableArray implements ICollection<T>
        // too and would otherwise count as mutable. For an interface the declared type decides,
        // whatever object is behind it.
        if (type.IsInterface || type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
            || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal))
            return false;

        // Both forms are needed, as HashSet<T>, for one, implements ICollection<T> but not the
        // plain ICollection.
        return type.IsAssignableTo(typeof(ICollection))
            || type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    /// <summary>
    /// The exemption holds only inside the engine's own assembly. The attribute is matched by its
    /// type's name, so renaming it would end the exemption.
    /// </summary>
    private static bool IsProcessWide(FieldInfo field) =>
        field.DeclaringType!.Assembly.GetName().Name == "Pellomar.Engine"
        && field.GetCustomAttributes().Any(attribute => attribute.GetType().Name == "ProcessWideAttribute");

#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private static class Examples
    {
        public const int Limit = 3;
        public static readonly System.Collections.Immutable.ImmutableArray<int> frozen = [1, 2];
        public static readonly IReadOnlyList<int> readOnlyView = [1];
        public static readonly Dictionary<string, int> table = [];
        public static readonly string[] names = [];
        public static int counter;

        public static int Property { get; set; }
    }
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051
}
