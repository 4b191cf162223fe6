namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The older social tab, in a popup: the player's code, a paw for each of five friends that turns to a tick once that
/// many have redeemed it, and the code entry, or a note that a friend's code was already redeemed.
/// </summary>
public static class SocialTabTemplate
{
    private const int Slots = 5;
    private const float SlotSide = 96;

    public static readonly Prefab<SocialTabPopup> Prefab = Popups.Popup((1100, 560), body =>
    {
        var holder = body.Add("Social Tab", new Stack { Axis = Axis.Vertical, Gap = 26, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(1000, 400) });

        var codeRow = holder.Row(gap: 18, height: 60);
        (codeRow.Main, codeRow.Width) = (MainAlign.Center, 900);
        codeRow.Fitted("Your code:", new(240, 56), Theme.BodySize, Theme.CreamDim, Align.Right);
        var name = codeRow.Fitted("", new(520, 60), Theme.HeadingSize, Theme.Amber, Align.Left);

        holder.Caption("Friends who entered your code");
        var row = holder.Row(gap: 30, height: SlotSide);
        (row.Main, row.Width) = (MainAlign.Center, Slots * SlotSide + (Slots - 1) * 30);
        var slots = Enumerable.Range(0, Slots).Select(i => Slot(row, i)).ToList();

        var entry = holder.Row(gap: 20, height: Theme.ButtonHeight + 8);
        (entry.Main, entry.Width) = (MainAlign.Center, 940);
        entry.Entity.Name = "Enter Code";
        var code = entry.TextBox("A friend's referral code", maxLength: 25, width: 560);
        code.Entity.Name = "Social Referral Code";
        var redeem = entry.GamePrimaryButton("Redeem", "gem", 300);
        redeem.Entity.Name = "Social Redeem";

        var done = holder.Add("Redeemed", new Widget { Size = new(940, Theme.ButtonHeight + 8) });
        done.Fitted("You have redeemed a friend's code.", new(940, 56), Theme.BodySize, Theme.Moss).Place(Align.Center);
        done.Entity.Active = false;

        var system = holder.Entity.Add(new ReferralSystem { playerName = name, slots = slots, enterCode = entry.Entity, redeemed = done.Entity, code = code });
        redeem.SetHandler(system.Redeem);
        code.Submitted += _ => system.Redeem();
        var tab = holder.Entity.Add(new SocialTab { referral = system });
        return new SocialTabPopup { tab = tab };
    }, title: "Social");

    /// <summary>A paw in a round frame, with the tick that covers it once a friend has come.</summary>
    private static RedeemSlot Slot(Stack row, int index)
    {
        var slot = row.Add("Slot " + (index + 1), new Widget { Size = new(SlotSide, SlotSide) });
        var back = slot.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.45f);
        back.Stretch();
        var paw = slot.Icon("paw", SlotSide * 0.55f);
        paw.Color = Theme.CreamDim.WithAlpha(0.6f);
        var tick = slot.Icon("check", SlotSide * 0.7f);
        tick.Color = Theme.Moss;
        tick.Entity.Active = false;
        return slot.Entity.Add(new RedeemSlot { tick = tick.Entity });
    }
}
