namespace Pellomar.Protocol;

/// <summary>What client and server must agree on before anything else.</summary>
public static class ProtocolVersion
{
    public const int Current = 1;

    /// <summary>The game's id at the backend; account tags carry it.</summary>
    public const string TitleId = "Pellomar";
}
