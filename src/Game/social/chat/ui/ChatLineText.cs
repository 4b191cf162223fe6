namespace TovanGames;

/// <summary>
/// A chat line as label mark-up. Names and texts come from other players, so they are shown literally: their brackets
/// cannot colour or forge a line, and their line breaks become spaces.
/// </summary>
public static class ChatLineText
{
    public static string Format(RegularChatMessage line, string prefix)
    {
        var sender = line.SenderID ?? "";
        var colour = (line.NameColor ?? Chat.GetPlayerNameColor(sender)).ToHexNoAlpha();
        var badge = line.VIPTier == Tier.Admin && ChatConfig.IsStaff(sender) ? "[" + Theme.AdminHex + "]Admin[-] " : "";
        var lead = prefix.Length > 0 ? Literal(prefix) + " " : "";
        return $"[b]{badge}[{colour}]{lead}{Literal(DisplayNameExtension.DisplayName(line.DisplayName))}[-][/b]: {Literal(line.Message)}";
    }

    /// <summary>What a channel's lines are marked with: nothing for the room's own, "[Guild]" only for a guild's own channel, "[Party]" for the party's.</summary>
    public static string PrefixOf(string? channel, bool isPM, string? roomChannel)
    {
        if (isPM)
            return "[PM]";
        if (channel is null || channel == roomChannel)
            return "";
        if (Chat.IsGuildChannel(channel))
            return "[Guild]";
        return Party.IsPartyChannel(channel) ? "[Party]" : "[" + channel + "]";
    }

    private static string Literal(string? text) => Label.Escape((text ?? "").Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));

    private static class Theme
    {
        public const string AdminHex = "FF6A5C";
    }
}
