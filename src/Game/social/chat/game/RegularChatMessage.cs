/*
 * Carries the writer's badge, colour and emblem by position; the typed text is not among these
 * entries. Tier, level and colour are written each time, the emblem only if there is one, so the
 * reader checks the count before the last two.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>A chat line with the writer's badge, name colour and guild emblem.</summary>
public sealed class RegularChatMessage : PelChatMessage
{
    public Tier VIPTier;
    public int VIPLevel;
    public Color? NameColor;
    public GuildEmblem? GuildEmblem;

    public override void Handle(IChatMessageHandler handler) => handler.OnRegular(this);

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add((byte)VIPTier);
        payload.Add(VIPLevel);
        // Empty text holds the colour's place, or an emblem would be read as the colour.
        payload.Add(NameColor is { } color ? color.ToHexNoAlpha() : "");
        if (GuildEmblem is not null)
            payload.Add(GuildEmblems.Compress(GuildEmblem));
    }

    public override void FromPayload(Queue<string> payload)
    {
        var tier = byte.Parse(payload.TakeText(), NumberStyles.None, CultureInfo.InvariantCulture);
        // An undefined tier number becomes None.
        VIPTier = Enum.IsDefined((Tier)tier) ? (Tier)tier : Tier.None;
        VIPLevel = payload.TakeInt();
        if (payload.Count > 0 && payload.TakeText() is { Length: > 0 } hex)
            NameColor = hex.ToColor();
        if (payload.Count > 0)
            GuildEmblem = GuildEmblems.Uncompress(payload.TakeText());
    }
}
