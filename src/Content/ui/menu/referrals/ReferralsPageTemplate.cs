/*
 * Stacks the code row, the tier row, the progress bar and the redeem entry, then gives the parts
 * that change to a ReferralsPage. TierRow returns the frames and arrows as two lists in tier
 * order. The redeem row and the thank-you are two groups for one place, of which the redeem row
 * starts active. The button and the text box both lead to the page's Redeem.
 */
using TovanGames.UI;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The referrals page: the player's own code to pass on, the five tiers of moonstones for the players who redeem it with
/// arrows between them and a bar under them, and the entry for a friend's code, or a thank-you once one was redeemed.
/// </summary>
public static class ReferralsPageTemplate
{
    /// <summary>
    /// ReferralSeed.Rewards lists five amounts, one for each tier, so change the two together.
    /// </summary>
    public const int Tiers = 5;
    private const float ArrowSide = 56;
    private const float TierGap = 18;

    public static readonly Prefab<ReferralsPage> Prefab = MenuPageTemplates.Page("Referrals Page", body =>
    {
        body.Heading("Refer Your Friends");
        var why = body.Caption("Your referral code is your name. Each friend who enters it earns moonstones for both of you.");
        (why.Alignment, why.Width) = (Align.Center, 1300);

        var codeRow = body.Row(gap: 20, height: 64);
        (codeRow.Main, codeRow.Width) = (MainAlign.Center, 1000);
        codeRow.Fitted("Your code:", new(260, 56), Theme.BodySize, Theme.CreamDim, Align.Right);
        var code = codeRow.Fitted("", new(600, 60), Theme.HeadingSize, Theme.Amber, Align.Left);
        // The code is the player's name, which must be shown as it is and not translated.
        code.ignoreTranslate = true;
        code.Shadowed();

        var (frames, arrows) = TierRow(body);
        var bar = Framework.WidgetTemplates.Bar.Instantiate(body.Transform);
        // As wide as the tier row's contents: five frames, and between each pair an arrow with a
        // gap on both sides. That is 5 * Side + 4 * (56 + 2 * 18) = 5 * Side + 368.
        bar.Entity.Require<Widget>().Size = new(Tiers * Framework.ResourceFrameTemplate.Side + (Tiers - 1) * (ArrowSide + 2 * TierGap), 36);

        var redeem = body.Row(gap: 20, height: Theme.ButtonHeight + 8);
        (redeem.Main, redeem.Width) = (MainAlign.Center, 1200);
        redeem.Entity.Name = "Redeem Code";
        var input = redeem.TextBox("A friend's referral code", maxLength: 25, width: 620);
        input.Entity.Name = "Referral Code";
        var button = redeem.GamePrimaryButton("Redeem", "gem", 300);

        // As high as the redeem row that it replaces, so the page does not shift when they swap.
        var thanks = body.Add("Has Redeemed", new Widget { Size = new(1200, Theme.ButtonHeight + 8) });
        var thanked = thanks.Fitted("You have redeemed a friend's code. Thank you for joining the pack!", new(1200, 56), Theme.BodySize, Theme.Moss);
        thanked.Place(Align.Center);
        thanks.Entity.Active = false;

        var page = new ReferralsPage
        {
            _referralCode = code, _referralInput = input, _redeemCodeGroup = redeem.Entity, _hasRedeemedGroup = thanks.Entity, _progressBar = bar,
            _progressArrows = arrows, _resourceFrames = frames, _nameOverride = "Referrals", _subMenuTabNameOverride = "Referrals",
        };
        // The page must exist before its Redeem can be bound, so both ways of sending the code are
        // wired after it is made.
        button.SetHandler(page.Redeem);
        input.Submitted += _ => page.Redeem();
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Referrals, Prefab);

    private static (List<ResourceFrame> Frames, List<ProgressArrow> Arrows) TierRow(Widget body)
    {
        // The extra 44 holds the gap of 6 and the label of 36 under each frame, with 2 to spare.
        var row = body.Row(gap: TierGap, height: Framework.ResourceFrameTemplate.Side + 44);
        (row.Main, row.Width) = (MainAlign.Center, 1500);
        var frames = new List<ResourceFrame>();
        var arrows = new List<ProgressArrow>();
        for (var i = 0; i < Tiers; i++)
        {
            var column = row.Add("Tier " + (i + 1), new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(Framework.ResourceFrameTemplate.Side, row.Size.Y) });
            var frame = Framework.ResourceFrameTemplate.Prefab.Instantiate(column.Transform);
            frame.SetChecked(false);
            column.Fitted(i == 0 ? "1 friend" : (i + 1) + " friends", new(Framework.ResourceFrameTemplate.Side, 36), Theme.SmallSize, Theme.CreamDim);
            frames.Add(frame);
            // No arrow follows the last tier, so there are five frames and four arrows, and arrow
            // i stands between frames i and i + 1.
            if (i == Tiers - 1)
                break;

            var arrow = row.Icon("arrow-progress", ArrowSide);
            arrow.Color = Theme.CreamDim.WithAlpha(0.5f);
            // The arrows are drawn pointing down; these lead along the row.
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // A child of the dim arrow, so it takes on the same turn, and its depth of 1 draws it
            // on top.
            var lit = arrow.Icon("arrow-reached", ArrowSide);
            lit.Depth = 1;
            arrows.Add(arrow.Entity.Add(new ProgressArrow { _highlight = lit }));
        }

        return (frames, arrows);
    }
}
