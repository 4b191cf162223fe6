/*
 * Registers what the ability screens look up by name: a colour asset for each row of Schemes, the
 * locked slot's popout and the two page templates. Register walks the table and hands the registry
 * a factory per row, so a colour object is built when its factory runs. Popout's build function
 * makes a clipped panel, puts the note inside it and passes panel, note and label to
 * InformationPopout.
 */
using System.Collections.Immutable;

namespace Pellomar.Content.UI.Hud;

/// <summary>The ability screens' colours, one scheme per type and two for the slots, and the small note of a locked slot.</summary>
public static class AbilityScreens
{
    /// <summary>Header, card backdrop top and bottom, and node colours of each type.</summary>
    private static readonly ImmutableArray<(AbilityType Type, Color Header, Color Top, Color Bottom)> Schemes =
    [
        (AbilityType.MELEE, Color.Hex(0xF08A6C), Color.Hex(0x8C3B2C), Color.Hex(0x3A1A16)),
        (AbilityType.AOE, Color.Hex(0xC39BF2), Color.Hex(0x5E3C8C), Color.Hex(0x261A3A)),
        (AbilityType.SURVIVAL, Color.Hex(0x9AD67E), Color.Hex(0x3D7A35), Color.Hex(0x17321A)),
        (AbilityType.RANGE, Color.Hex(0x86C2F2), Color.Hex(0x2F5E8C), Color.Hex(0x142A3A)),
        (AbilityType.SPECIAL, Color.Hex(0xF5C95E), Color.Hex(0x8C6A24), Color.Hex(0x3A2C12)),
        (AbilityType.None, Color.Hex(0xC9C0A8), Color.Hex(0x2A615B), Color.Hex(0x143633)),
        (AbilityType.Locked, Color.Hex(0x7A7A7A), Color.Hex(0x3A3A3A), Color.Hex(0x1C1C1C)),
    ];

    public static void Register(AssetRegistry assets)
    {
        // A type gets its colour asset here through its row in Schemes, so a new type needs a row
        // there too.
        foreach (var (type, header, top, bottom) in Schemes)
        {
            // The key is the prefix plus the enum member's name, so the first row's key ends in
            // "MELEE". In bgColor the pair carries the backdrop's top and bottom, not an on and an
            // off state.
            assets.Add(AbilityInformationScriptable.Prefix + type, () => new AbilityInformationScriptable
            {
                name = AbilityInformationScriptable.Prefix + type,
                type = type,
                headerColor = new Color2 { enabled = header, disabled = Color.Lerp(header, Color.White, 0.55f) },
                bgColor = new Color2 { enabled = top, disabled = bottom },
                iconColors = new Color2 { enabled = header, disabled = Color.Hex(0x5A6360) },
            });
        }

        assets.Add(InformationPopout.TemplateName, () => Popout);
        AbilitiesPageTemplate.Template.AddTo(assets);
        AbilityPreviewTemplate.Template.AddTo(assets);
    }

    public static readonly Prefab<InformationPopout> Popout = new(InformationPopout.TemplateName, root =>
    {
        root.Layer = Layers.Widget;
        // Over the side panel (depth 50), towards which it slides out from the loadout's slots; under the award (80).
        var panel = root.Add(new Panel { Size = new(520, 110), Clipping = PanelClipping.Hard, Depth = 60 });
        // Starts one panel height (110) below the root; hard clipping cuts whatever part of the
        // note lies outside the 520 by 110 window.
        panel.Transform.LocalPosition = new(0, -110, 0);
        var child = panel.Add("Note", new Widget { Size = new(520, 100) });
        child.Panel(Theme.PanelDeep.WithAlpha(0.96f), shadow: false);
        var label = child.Add("Text", new UILabel
        {
            FontSize = Theme.SmallSize, Color = Theme.Cream, Alignment = Align.Center, Size = new(490, 90), Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        child.Entity.Add(new HitBox());
        return root.Add(new InformationPopout { _panel = panel, _child = child, _label = label });
    });
}
