using System.Globalization;

namespace TovanGames;

/// <summary>One card of the abilities page: a type's name and colours over its skill tree, bright in the middle, dim at the sides.</summary>
public class AbilityCard : Component
{
    public required Transform _framePanel;
    public required Widget _overlay;
    public required AbilityInformationScriptable colourInformation;
    public required UILabel title;
    public required Sprite BGImage;
    public required Widget headerShine;
    public AbilityType type;

    /// <summary>A tree's reset costs the same whatever it returns.</summary>
    public const int TreeResetPrice = 30;

    /// <summary>How far a grown name keeps from another node's disc: past the dark rim round it, and clear of that.</summary>
    private const float DiscReach = 4 + 2;

    private float _vis;
    private float _namesScale = 1, _namesWords;
    private List<AbilityUISkillTree>? _trees;

    public AbilityCardScrollBehavior? abilityCardScrollBehavior { get; private set; }

    public Widget panel => Require<Widget>();

    public float Width => panel.Width;

    public float maxAlpha => abilityCardScrollBehavior is { UsingOffset: true } ? 1.2f : 0.6f;

    public float Scale => _framePanel.LocalScale.X;

    public float Visibility
    {
        set
        {
            bool skip = abilityCardScrollBehavior is { skipUpdate: true };
            if (!skip)
                _vis = value;
            _overlay.Alpha = MathF.Min(0.8f, maxAlpha * (1 - Maths.Clamp01(_vis)));
            if (!skip)
            {
                float scale = 0.7f + 0.3f * Maths.Clamp01(value);
                _framePanel.LocalScale = new Vector3(scale);
                KeepNamesReadable(scale);
            }
        }
    }

    /// <summary>
    /// A card at the side shrinks, but the names of its abilities, and the ranks over them, grow back towards the size they
    /// have on the middle card, each as far as its name stays clear of the tree's other abilities and names: shrunk with the
    /// card, on a small window they would be too small to read.
    /// </summary>
    private void KeepNamesReadable(float scale)
    {
        _trees ??= _framePanel.Entity.GetAllInChildren<AbilityUISkillTree>(includeInactive: true);
        // Worked out again only when the card's size or the names' words change, as with the language or the animal.
        float words = 0;
        foreach (var tree in _trees)
        {
            if (!tree.Entity.Active)
                continue;
            for (int i = 0; i < tree.allAbilitySkills.Count; i++)
            {
                var node = tree.allAbilitySkills[i];
                words += (i + 1) * (NameOf(node)?.TextSize.X ?? 0);
                // A rank shown or hidden, or grown longer, moves the breaks in the lines round it.
                if (node.rankLabel is { Entity.Active: true } rank)
                    words += 1000 * (i + 1) + rank.TextSize.X / 1000;
            }
        }

        if ((scale, words) == (_namesScale, _namesWords) || scale <= 0)
            return;

        (_namesScale, _namesWords) = (scale, words);
        foreach (var tree in _trees)
        {
            if (!tree.Entity.Active)
                continue;
            // Every growth is found with the names as they stand now, then all are set.
            var growths = tree.allAbilitySkills.Select(node => scale < 1 ? Growth(node, tree.allAbilitySkills, 1 / scale) : 1).ToList();
            for (int i = 0; i < growths.Count; i++)
            {
                var node = tree.allAbilitySkills[i];
                node.rankLabel.Transform.LocalScale = new Vector3(growths[i]);
                if (NameOf(node) is { } name)
                {
                    name.Transform.LocalScale = new Vector3(growths[i]);
                    AbilityUISkillTree.HangName(node.rankLabel, name, growths[i]);
                }
            }

            tree.KeepLinesOffLabels();
        }
    }

    private static UILabel? NameOf(AbilityUISkill node) => AbilityUISkillTree.NameOf(node);

    /// <summary>The most a node's name may grow, up to <paramref name="most"/>, and keep clear of what its size at 1 was clear of.</summary>
    private static float Growth(AbilityUISkill node, List<AbilityUISkill> nodes, float most)
    {
        if (!Clear(node, nodes, 1))
            return 1;
        if (Clear(node, nodes, most))
            return most;

        var (low, high) = (1f, most);
        for (int step = 0; step < 8; step++)
        {
            float mid = (low + high) / 2;
            if (Clear(node, nodes, mid))
                low = mid;
            else
                high = mid;
        }

        return low;
    }

    /// <summary>
    /// Whether the node's name, grown by <paramref name="growth"/>, keeps off every other node's disc and its new mark, off the
    /// other names grown alike, and off the lines that leave its own disc for the nodes under it, which would otherwise be
    /// broken round it down to stubs, in the tree's own units.
    /// </summary>
    private static bool Clear(AbilityUISkill node, List<AbilityUISkill> nodes, float growth)
    {
        if (Letters(node, growth) is not { } own)
            return true;

        foreach (var other in nodes)
        {
            if (other == node || !other.Entity.Active)
                continue;
            var at = other.Transform.LocalPosition;
            var centre = new Vector2(at.X, at.Y);
            float radius = other.Require<Widget>().Width / 2 + DiscReach;
            if (Vector2.DistanceSquared(Vector2.Clamp(centre, own.Min, own.Max), centre) < radius * radius)
                return false;
            if (other.newIcon is { } mark && mark.Entity.Active && own.Overlaps(Moved(mark.LocalRect, centre + Flat(mark.Transform.LocalPosition))))
                return false;
            if (Letters(other, growth) is { } theirs && own.Overlaps(theirs))
                return false;
            if (other.requiredToUnlockSkill == node && AbilityUISkillTree.LineRunsThrough(node, other, own))
                return false;
        }

        return true;
    }

    /// <summary>Where a node's name's letters would stand, grown by <paramref name="growth"/> and hung from its rank grown alike.</summary>
    private static Rect? Letters(AbilityUISkill node, float growth)
    {
        if (NameOf(node) is not { } name || AbilityUISkillTree.Letters(node, name, growth) is not { } letters)
            return null;

        var drop = name.Transform.LocalPosition.Y - AbilityUISkillTree.NameTop(node.rankLabel, growth);
        return new Rect(letters.X, letters.Y - drop, letters.Width, letters.Height);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static Rect Moved(Rect rect, Vector2 by) => new(rect.X + by.X, rect.Y + by.Y, rect.Width, rect.Height);

    protected override void OnCreated()
    {
        abilityCardScrollBehavior = GetInParents<AbilityCardScrollBehavior>();
        SetColourInformation(colourInformation);
    }

    public void SetColourInformation(AbilityInformationScriptable scheme)
    {
        title.text = type.ToString();
        title.Color = scheme.headerColor.enabled;
        (BGImage.Gradient, BGImage.GradientTop, BGImage.GradientBottom) = (true, scheme.bgColor.enabled, scheme.bgColor.disabled);
        headerShine.Color = scheme.headerColor.enabled;
    }

    /// <summary>Resets this tree for moonstones; an empty tree says so instead.</summary>
    public void ResetTree()
    {
        if (!StaticAbilityManager.IsLoaded)
            return;
        var settings = new MissingCurrencyResetTree
        {
            Name = type.ToString(), PointsReturned = StaticAbilityManager.GetPointsReturned(type, false), Color = BGImage.GradientBottom,
        };
        if (settings.PointsReturned < 1)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot reset an empty tree.", null);
            return;
        }

        MissingCurrencyPopup.Create(settings, [new Cost(TreeResetPrice, CurrencyTypes.HardCurrency, ResourceNames.Resource_Bone)], () =>
        {
            StaticAbilityManager.RespecTree(type);
            AnalyticsEventLogger.LogTreeResetPurchase(type, TreeResetPrice);
        }, true);
    }
}
