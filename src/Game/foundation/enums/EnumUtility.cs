namespace TovanGames;

/// <summary>Looks up enumeration members when the type is only known at run time.</summary>
public static class EnumUtility
{
    public static string? GetEnumName(Type enumType, object value) => Enum.GetName(enumType, value);
}
