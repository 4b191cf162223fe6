/*
 * Carries the new total as one entry of culture-independent digits; text that is no int throws on
 * reading.
 */
namespace TovanGames.ChatCommands;

/// <summary>A player's total points changed.</summary>
public sealed class TotalPointsChangedCommand : ChatCommand
{
    public int Total;

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(Total);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Total = payload.TakeInt();
    }
}
