namespace TovanGames;

/// <summary>One animal's tree of one ability type: its nodes, bound to the player's copies or to the catalogue's.</summary>
public class AbilityUISkillTree : Component
{
    /// <summary>How many pieces a line from a prerequisite is drawn in: one on either side of its rank and of its name.</summary>
    public const int LinePieces = 3;

    /// <summary>How far a line's edge keeps from the letters it passes, and the least piece of it worth drawing.</summary>
    private const float LineMargin = 6, ShortestPiece = 10;

    public List<AbilityUISkill> allAbilitySkills = [];
    public AbilityType abilityType;
    public AnimalTypes animalType;
    public required AbilityInformationScriptable colors;

    /// <summary>Node i shows the ability of the list whose position is node i's own catalogue id.</summary>
    public void SetupAllAbilityData(Dictionary<AbilityType, List<Ability>> abilitiesToLoadFrom)
    {
        if (!abilitiesToLoadFrom.TryGetValue(abilityType, out var list))
            return;
        int count = Math.Min(list.Count, allAbilitySkills.Count);
        for (int i = 0; i < count; i++)
        {
            SetColors();
            allAbilitySkills[i].currentAbility = At(list, allAbilitySkills[i]);
        }

        for (int i = 0; i < count; i++)
        {
            allAbilitySkills[i].currentAbility = At(list, allAbilitySkills[i]);
            allAbilitySkills[i].UpdateUI();
        }
    }

    private static Ability? At(List<Ability> list, AbilityUISkill node) =>
        node.abilityScriptable is { } authored && authored.abilityID < list.Count ? list[authored.abilityID] : null;

    public void SetColors()
    {
        foreach (var node in allAbilitySkills)
            node.SetupColor(colors, false);
    }

    public AbilityUISkill? FindAbility(Ability? ability) => allAbilitySkills.Find(node => node.currentAbility is not null && ReferenceEquals(node.currentAbility, ability));

    public void UpdateUI(Ability? ability) => FindAbility(ability)?.UpdateUI();

    public AbilityUISkill GetSkill(int index) => allAbilitySkills[index];

    public void GetAllAbilities() => allAbilitySkills = GetAllInChildren<AbilityUISkill>();

    /// <summary>1 for a node without prerequisite, one more for every link above it; -1 when no node has the id.</summary>
    public int GetTierOfAbility(int abilityID)
    {
        var node = allAbilitySkills.Find(skill => skill.abilityScriptable?.abilityID == abilityID);
        if (node is null)
            return -1;
        int tier = 1;
        for (var above = node.requiredToUnlockSkill; above is not null && tier <= allAbilitySkills.Count; above = above.requiredToUnlockSkill)
            tier++;
        return tier;
    }

    /// <summary>
    /// Lays each node's line along the straight way from its prerequisite's disc to its own, broken where it would run through
    /// the prerequisite's rank or name as they now stand, so that the letters read clean with the line on either side of them.
    /// </summary>
    public void KeepLinesOffLabels()
    {
        Span<(float From, float To)> blocked = stackalloc (float, float)[2];
        foreach (var node in allAbilitySkills)
        {
            if (node.requiredToUnlockSkill is not { } parent || node.lines.Count == 0)
                continue;
            var from = Flat(parent.Transform.LocalPosition);
            var between = Flat(node.Transform.LocalPosition) - from;
            float length = between.Length();
            if (length <= 0)
                continue;
            var way = between / length;
            // The line is drawn as thick as its track: its edges, and its ends' corners on a slant, come half of that nearer.
            float clearance = LineMargin + HalfWidth(node.lines[0]);
            int count = 0;
            foreach (var label in (ReadOnlySpan<UILabel?>)[parent.rankLabel, NameOf(parent)])
            {
                if (Letters(parent, label) is { } letters && Crossing(from, way, Grown(letters, clearance)) is { } crossing)
                    blocked[count++] = crossing;
            }

            if (count == 2 && blocked[1].From < blocked[0].From)
                (blocked[0], blocked[1]) = (blocked[1], blocked[0]);
            // The pieces run from the prerequisite's rim to the node's, the one at the prerequisite last in the list.
            float at = Rim(parent);
            int piece = node.lines.Count - 1;
            bool moved = false;
            for (int i = 0; i <= count && piece >= 0; i++)
            {
                float end = i < count ? blocked[i].From : length - Rim(node);
                if (end - at >= ShortestPiece)
                    moved |= Lay(node.lines[piece--], from + way * ((at + end) / 2), end - at);
                if (i < count)
                    at = MathF.Max(at, blocked[i].To);
            }

            for (; piece >= 0; piece--)
                moved |= Lay(node.lines[piece], from, 0);
            // The pieces share the fill by their lengths, so new lengths want it shared again.
            if (moved)
                node.RefillLine();
        }
    }

    /// <summary>Whether the line from a prerequisite's disc to a node's, with its breadth and margin, would run through a box.</summary>
    public static bool LineRunsThrough(AbilityUISkill parent, AbilityUISkill node, Rect box)
    {
        if (node.lines.Count == 0)
            return false;
        var from = Flat(parent.Transform.LocalPosition);
        var between = Flat(node.Transform.LocalPosition) - from;
        float length = between.Length();
        return length > 0 && Crossing(from, between / length, Grown(box, LineMargin + HalfWidth(node.lines[0]))) is { } crossing && crossing.From < length;
    }

    private static float Rim(AbilityUISkill node) => node.Require<Widget>().Width / 2;

    private static float HalfWidth(Sprite line) => (line.ParentWidget ?? line).Width / 2;

    /// <summary>Sets a piece of line, and the dim track it fills, at a middle and a length; a piece of no length is hidden.</summary>
    private static bool Lay(Sprite line, Vector2 middle, float length)
    {
        var track = line.ParentWidget ?? line;
        var at = new Vector3(middle, 0);
        if (track.Entity.Active == length > 0 && track.Transform.LocalPosition == at && line.Height == length)
            return false;
        track.Entity.Active = length > 0;
        track.Transform.LocalPosition = at;
        track.Size = track.Size with { Y = length };
        line.Size = line.Size with { Y = length };
        return true;
    }

    /// <summary>Where along a way from a point it runs through a rectangle, if it does.</summary>
    private static (float From, float To)? Crossing(Vector2 from, Vector2 way, Rect box)
    {
        var (near, far) = (0f, float.MaxValue);
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? from.X : from.Y, step = axis == 0 ? way.X : way.Y;
            float low = axis == 0 ? box.X : box.Y, high = axis == 0 ? box.XMax : box.YMax;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < low || start > high)
                    return null;
                continue;
            }

            var (a, b) = ((low - start) / step, (high - start) / step);
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
        }

        return near < far ? (near, far) : null;
    }

    private static Rect Grown(Rect box, float by) => new(box.X - by, box.Y - by, box.Width + 2 * by, box.Height + 2 * by);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    public static UILabel? NameOf(AbilityUISkill node) => node.Transform.Find("Ability Name")?.Entity.Get<UILabel>();

    /// <summary>Where a node's name hangs by its top: at the foot of its rank, drawn <paramref name="rankGrowth"/> times its size.</summary>
    public static float NameTop(UILabel rank, float rankGrowth) => rank.Transform.LocalPosition.Y - rank.Height * rankGrowth;

    /// <summary>Hangs a node's name from the foot of its rank, however large the rank is drawn; both hang by their tops.</summary>
    public static void HangName(UILabel rank, UILabel name, float rankGrowth) =>
        name.Transform.LocalPosition = name.Transform.LocalPosition with { Y = NameTop(rank, rankGrowth) };

    /// <summary>
    /// Where the letters of one of a node's labels stand, in the tree's units, as the label is now grown; none for a hidden or
    /// empty label. A label set to its top hangs its lines from there, any other has them in its middle; the lines are centred,
    /// and the room over and under the letters, past the font's own size, is left out, but the ink that reaches past the lines
    /// (tails, accents, the shadow) is in.
    /// </summary>
    public static Rect? Letters(AbilityUISkill node, UILabel? label, float? growth = null)
    {
        if (label is null || !label.Entity.Active || label.PlainText.Trim().Length == 0)
            return null;

        float grown = growth ?? label.Transform.LocalScale.X;
        var box = label.Size * grown;
        var size = Vector2.Min(label.TextSize, label.Size) * grown;
        var at = Flat(node.Transform.LocalPosition + label.Transform.LocalPosition);
        var middle = at + (new Vector2(0.5f) - label.Pivot) * box;
        float top = label.Alignment == Align.Top ? middle.Y + box.Y / 2 : middle.Y + size.Y / 2;
        float leading = MathF.Max(0, size.Y / Math.Max(1, label.LineCount) - label.FontSize * label.AppliedScale * grown) / 2;
        var lines = new Rect(middle.X - size.X / 2, top - size.Y + leading, size.X, size.Y - 2 * leading);
        return label.InkBounds is { } ink ? lines.Union(new Rect(at.X + ink.X * grown, at.Y + ink.Y * grown, ink.Width * grown, ink.Height * grown)) : lines;
    }
}
