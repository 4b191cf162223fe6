namespace Pellomar.Content;

/// <summary>Where a body plan lays the patch that its coat paints in the mask's colour.</summary>
public enum MaskPlace
{
    /// <summary>Round the eyes and back over the cheeks, as a raccoon's mask.</summary>
    Eyes,

    /// <summary>The belly and the flanks behind a dark breast, as a magpie's white.</summary>
    Flanks,

    /// <summary>The head and the upper neck, as a bald eagle's or a griffin's white.</summary>
    Head,
}
