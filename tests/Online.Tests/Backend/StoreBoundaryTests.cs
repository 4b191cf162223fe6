/*
 * Guards by reflection the rule that, in the server's assembly, only the listed store classes use
 * Microsoft.Data.Sqlite. The test takes the members that the other types declare, collects the
 * types of their fields, properties, signatures and locals, and fails with the names of those that
 * mention the library.
 */
using System.Reflection;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

public sealed class StoreBoundaryTests
{
    /// <summary>The classes that keep accounts; moving them to another database changes these and nothing else.</summary>
    private static readonly string[] Store = ["AccountStore", "StoreTransaction", "Database", "Migrations", "Sql", "Savepoint"];

    [Fact]
    public void Only_the_store_knows_what_keeps_the_accounts()
    {
        var everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var knowing = typeof(GameServer).Assembly.GetTypes()
            .Where(type => !Store.Contains(Outermost(type).Name))
            .SelectMany(type => type.GetMembers(everything).Select(member => (type, member)))
            .Where(each => Types(each.member).Any(used => used.Namespace?.StartsWith("Microsoft.Data.Sqlite", StringComparison.Ordinal) == true))
            .Select(each => $"{each.type.Name}.{each.member.Name}")
            .ToList();

        Assert.Empty(knowing);
    }

    /// <summary>
    /// Climbs until there is no declaring type, so a type nested at any depth inside a store class
    /// counts as part of that class.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>
    /// Constructors have no return type to add, and a method without a body, such as an abstract
    /// one, gives no locals.
    /// </summary>
    private static IEnumerable<Type> Types(MemberInfo member) => member switch
    {
        FieldInfo field => [field.FieldType],
        PropertyInfo property => [property.PropertyType],
        MethodBase method => method.GetParameters().Select(parameter => parameter.ParameterType)
            .Concat(method is MethodInfo info ? [info.ReturnType] : [])
            .Concat(method.GetMethodBody()?.LocalVariables.Select(local => local.LocalType) ?? []),
        _ => [],
    };
}
