/*
 * Lays out a heading over one 1300 by 640 label, which starts empty and is handed to
 * PatchNotePage.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The notes of the current update, in a scrolling column.</summary>
public static class PatchNotePageTemplate
{
    public static readonly Prefab<PatchNotePage> Prefab = MenuPageTemplates.Page("Patch Note Page", body =>
    {
        body.Heading("What's New");
        // Long notes shrink to fit the box, down to 0.6 of the body size.
        var notes = body.Add("Notes", new UILabel
        {
            Size = new(1300, 640), FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.TopLeft, Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        return new PatchNotePage { _notes = notes, _nameOverride = "Patch Notes", _subMenuTabNameOverride = "Patch Notes" };
    });

    /// <summary>
    /// Must stay below Prefab, as static fields are set in written order.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.PatchNote, Prefab);
}
