namespace Pellomar.Content.UI.Hud;

/// <summary>A skill node of the ability screens: the ability's icon in a disc, its rank ring and label, and its marks.</summary>
public static class AbilityNodes
{
    public const float Size = 104;

    /// <summary>How far the dark rim round a node's disc reaches past the node's own size, on each side.</summary>
    public const float RimWidth = 4;

    /// <summary>A node; its name, when shown, is <paramref name="nameWidth"/> wide, or without one a little wider than the node.</summary>
    public static AbilityUISkill Node(Widget parent, string name, float size = Size, bool showName = true, float nameWidth = 0)
    {
        var holder = parent.Add(name, new Widget { Size = new(size, size) });
        var glow = holder.Picture(ThemeArt.Glow, new(size * 1.5f, size * 1.5f), Theme.Amber);
        glow.Alpha = 0.3f;
        glow.Entity.Name = "Highlight";
        var equipped = holder.Picture(ThemeArt.Circle, new(size + 18, size + 18), Theme.Amber);
        equipped.Entity.Name = "Equipped";
        equipped.Entity.Active = false;
        var rim = holder.Picture(HudArt.Disc, new(size + RimWidth * 2, size + RimWidth * 2), Theme.Ink.WithAlpha(0.85f));
        rim.Entity.Name = "Rim";
        var fill = holder.Picture(HudArt.Disc, new(size + RimWidth * 2, size + RimWidth * 2));
        (fill.Type, fill.FillMethod, fill.Entity.Name) = (SpriteType.Filled, FillMethod.Radial360, "Rank Fill");
        var middle = holder.Picture(HudArt.Disc, new(size - 6, size - 6));
        middle.Entity.Name = "Middle";
        middle.Gradient = true;
        (middle.GradientTop, middle.GradientBottom) = (Color.White, new Color(0.7f, 0.7f, 0.7f));
        var border = holder.Picture(ThemeArt.Ring, new(size - 6, size - 6));
        (border.Type, border.BorderScale) = (SpriteType.Sliced, 0.9f);
        var icon = holder.Picture("icon_reputation", new(size * 0.62f, size * 0.62f));
        icon.Entity.Name = "Icon";
        var locked = holder.Picture("icon_lock", new(size * 0.4f, size * 0.4f));
        locked.Transform.LocalPosition = new(size * 0.32f, -size * 0.32f, 0);
        // Wide enough for the word in French as well, which would otherwise shrink past reading.
        var fresh = holder.Picture(ThemeArt.Pill, new(104, 30), Theme.Berry);
        (fresh.Type, fresh.BorderScale) = (SpriteType.Sliced, 30 / 96f);
        fresh.Transform.LocalPosition = new(size * 0.28f, size * 0.42f, 0);
        fresh.Fitted("NEW", new(98, 26), 20, Color.White).Bold = true;
        var rank = holder.Fitted("0/10", new(96, 22), 18, Color.White);
        // Hung by its top a little below the rim, so that the rank reads clear of it and of the ring round a chosen ability,
        // and grows away from them on a shrunk side card.
        rank.Pivot = new(0.5f, 1);
        rank.Shadowed().Transform.LocalPosition = new(0, -size / 2 - 10, 0);
        rank.Bold = true;
        if (showName)
        {
            // A long name, as some run in French, takes a second line under the first rather than shrinking past reading.
            var title = holder.Fitted("", new(nameWidth > 0 ? nameWidth : size + 60, 46), 18, Theme.Cream, Align.Top);
            (title.Entity.Name, title.SingleLine) = ("Ability Name", false);
            // Hung by its top from the rank's foot, so that a name grown back to full size on a shrunk card grows away from the
            // rank over it.
            title.Pivot = new(0.5f, 1);
            title.Shadowed();
            AbilityUISkillTree.HangName(rank, title, 1);
        }

        holder.Entity.Add(new HitBox());
        holder.Entity.Add(new UIButtonReference());
        return holder.Entity.Add(new AbilityUISkill
        {
            abilityIcon = icon, boarderIcon = border, fill = fill, middleBG = middle, lockIcon = locked, highlight = glow,
            equipBorder = equipped, newIcon = fresh, rankLabel = rank,
        });
    }
}
