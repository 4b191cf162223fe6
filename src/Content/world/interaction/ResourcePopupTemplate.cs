/*
 * Lays out a world popup of two stacked parts, the gain above and the running total on its pill
 * below. The build function makes the widgets first, because it ends by handing them to the
 * ResourcePopup that it returns. What it sets here is only the starting state, with the unit icons
 * transparent and the new-resource icon inactive. WaystoneResources gives this prefab to each
 * resource node that it places.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The gain over a gathered resource: "+N" over a pill with the resource's icon and its running total.</summary>
public static class ResourcePopupTemplate
{
    private const int Units = 6;

    /// <summary>Where the popup stays while it counts: the place of the gain, left in the world.</summary>
    public static readonly Prefab Anchor = new("Resource Popup Anchor", _ => { });

    public static readonly Prefab<ResourcePopup> Prefab = new("Resource Popup", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(300, 150) });
        var follow = root.Add(new UIFollowDistance { yOffset = 1.8f, viewDistance = 60, scaleWithDistance = false });
        root.Add(new LevelNoticeClearance { follow = follow, widget = widget });
        var container = widget.Add("Container", new Widget { Size = new(300, 150) });
        var pill = container.Add("Total", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(240, 72), Color = Theme.PanelDeep.WithAlpha(0.92f), BorderScale = 0.74f,
        });
        // In the container's height of 150 the pill fills 8 to 80 and the gain's text 94 to 144,
        // so a taller pill soon runs into the text.
        pill.Place(Align.Bottom, new(0, 8), Align.Bottom);
        var totalIcon = pill.Picture(IconSet.Prefix + "herb", new(80, 80));
        totalIcon.Place(Align.Left, new(-10, 4), Align.Left);
        var total = pill.Fitted("0", new(140, 52), 40, Theme.Cream, Align.Right);
        total.Place(Align.Right, new(-22, 0), Align.Right);
        total.Bold = true;
        var gained = container.Fitted("+0", new(280, 50), 36, Theme.Cream);
        (gained.Markup, gained.Bold) = (true, true);
        gained.Place(Align.Top, new(0, -6), Align.Top);
        gained.Shadowed();
        var newIcon = container.Picture(IconSet.Prefix + "herb", new(0, 0));
        newIcon.Entity.Active = false;

        // Same size and offset as the total's icon, so the units' positions are measured from that
        // icon's middle.
        var units = pill.Add("Units", new Widget { Size = new(80, 80) });
        units.Place(Align.Left, new(-10, 4), Align.Left);
        for (int i = 0; i < Units; i++)
        {
            var unit = units.Picture(IconSet.Prefix + "herb", new(44, 44));
            // Two staggered rows below the icon: x runs from -42 to 28 in steps of 14, y is -70
            // for even i and -88 for odd. Dividing by 2f keeps the half step if Units becomes odd.
            unit.Transform.LocalPosition = new Vector3((i - Units / 2f) * 14, -70 - i % 2 * 18, 0);
            unit.Alpha = 0;
        }

        return root.Add(new ResourcePopup
        {
            mainContainer = container,
            resourceGatheringContainer = units.Transform,
            total = total,
            amountGathered = gained,
            newResource = newIcon,
            totalResource = totalIcon,
            dummyTransform = Anchor,
            followDistance = follow,
            resourceChildSpeed = 0.09f,
        });
    });
}
