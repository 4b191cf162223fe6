/*
 * Turns one ability and its prerequisite into the look of a tree node, and reports clicks on it to
 * the screen that owns it. A caller binds an ability through SetupSkill, or sets currentAbility
 * and calls UpdateUI, which draws the icon, rank and marks and ends in CheckAvailablity for the
 * lock, fade, line and colours. CheckAvailablity also subscribes to the prerequisite's OnUpgraded,
 * so a rise in rank there redraws the nodes that depend on it. SetupColor remembers the last
 * scheme and state, which lets a node that loses the selection be painted back.
 */
namespace TovanGames;

/// <summary>
/// A node of a skill tree: one ability of the catalogue, shown with the player's rank of it, whether its prerequisite is far
/// enough to unlock it, whether it is equipped, a "new" mark, and the line that fills from its prerequisite towards it.
/// </summary>
public class AbilityUISkill : Component, IPointerClick
{
    /// <summary>
    /// Holds the selection in Runtime.Local instead of a static field, so that it belongs to the
    /// current runtime.
    /// </summary>
    private sealed class Shared
    {
        public AbilityUISkill? selected;
    }

    public static readonly Color MaxedColour = new(254 / 255f, 157 / 255f, 4 / 255f, 1);
    public static readonly Color SelectedBorder = new(1, 0.92156863f, 0.015686275f, 1);

    public required Sprite abilityIcon;
    public required Sprite boarderIcon;
    public required Sprite fill;
    public required Sprite middleBG;
    public required Widget lockIcon;
    public required Sprite highlight;
    public required Widget equipBorder;
    public required Widget newIcon;
    public AbilityUISkill? requiredToUnlockSkill;
    /// <summary>
    /// Ordered from this node's end to the prerequisite's: the last piece touches the prerequisite
    /// and fills first.
    /// </summary>
    public List<Sprite> lines = [];
    public Ability? abilityScriptable;
    /// <summary>
    /// The tree picks this from its list by abilityScriptable's abilityID; its rank drives
    /// everything the node shows.
    /// </summary>
    public Ability? currentAbility;
    public Action? OnUpgraded;
    public required UILabel rankLabel;
    public bool dontCheckRequirements;
    public AbilityInformationScriptable? colours;
    public bool allowDisplayOfLockIcon = true, allowDisplayOfNewIcon = true, allowDisplayOfRankLabel = true, allowDisplayOfUnlockDistanceLine = true;
    public bool alwaysShowAsAvailableColors, dontFadeAbilityIconWhenUnavailable;
    /// <summary>
    /// False until the first CheckAvailablity has finished, so that the line's first fill is set at
    /// once and later ones are animated.
    /// </summary>
    public bool _hasCheckedAvailability;
    public bool active;

    private AbilityUIManager? _manager;
    private AbilityPreviewUIManager? _previewManager;
    private AbilityCardScrollBehavior? _abilityCardScrollBehavior;
    private AbilityUISkillTree? _skillTree;
    private AbilityCard? _card;
    private bool _looked;

    public static AbilityUISkill? selected
    {
        get => Runtime.Local<Shared>().selected.OrNull();
        set => Runtime.Local<Shared>().selected = value;
    }

    public AbilityUIManager? Manager => Look()._manager;

    public AbilityPreviewUIManager? PreviewManager => Look()._previewManager;

    public AbilityCardScrollBehavior? abilityCardScrollBehavior => Look()._abilityCardScrollBehavior;

    public AbilityUISkillTree? skillTree => Look()._skillTree;

    public AbilityCard? Card => Look()._card;

    /// <summary>
    /// Searches the parents once, on first use, and keeps a null result too, so the node must
    /// already be in its place in the hierarchy by then.
    /// </summary>
    private AbilityUISkill Look()
    {
        if (_looked)
            return this;
        _looked = true;
        (_manager, _previewManager) = (GetInParents<AbilityUIManager>(), GetInParents<AbilityPreviewUIManager>());
        (_abilityCardScrollBehavior, _skillTree, _card) = (GetInParents<AbilityCardScrollBehavior>(), GetInParents<AbilityUISkillTree>(), GetInParents<AbilityCard>());
        return this;
    }

    private static int N => AllAbilityList.MaxUpgrade;

    public static int NeededAmount => N / 2;

    public bool Maxed => currentAbility is { maxUpgraded: true };

    public bool RequirementMet => currentAbility is { } ability && ability.rank >= N / 2;

    /// <summary>
    /// Any rank above 0 keeps a node open even when its prerequisite falls short, as after a
    /// purchase of a locked ability with moonstones.
    /// </summary>
    public bool available => requiredToUnlockSkill is null || currentAbility is { rank: not 0 } || requiredToUnlockSkill.RequirementMet;

    protected override void OnStarted() => StaticAbilityManager.OnAbilityAssigned += UpdateUI;

    /// <summary>A node goes with its page, and the selection lets go of it: kept, it would hold the page's whole scene.</summary>
    protected override void OnDestroyed()
    {
        if (Runtime.Local<Shared>().selected == this)
            Runtime.Local<Shared>().selected = null;
        // A static event keeps its subscribers reachable, so the node has to take itself off.
        StaticAbilityManager.OnAbilityAssigned -= UpdateUI;
        if (requiredToUnlockSkill is not null)
            requiredToUnlockSkill.OnUpgraded -= CheckAvailablity;
    }

    public void SetupSkill(Ability? ability)
    {
        currentAbility = ability;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // An event being raised still calls handlers removed midway, so a node destroyed during
        // the round can arrive here.
        if (IsDestroyed)
            return;
        abilityIcon.SpriteName = currentAbility is { SpriteName.Length: > 0 } ? currentAbility.SpriteName : "icon_reputation";
        if (currentAbility is null)
            return;
        // Counts against the full top; a caller wanting another one, as the side panel does with N
        // / 2 for a prerequisite, must call SetupWithRank after SetupSkill.
        SetupWithRank(N);
        newIcon.Entity.Active = allowDisplayOfNewIcon && abilityScriptable is not null && available && currentAbility.rank == 0;
        equipBorder.Entity.Active = abilityScriptable is not null && StaticAbilityManager.IsLoaded && StaticAbilityManager.HasAbilityAssigned(currentAbility);
        CheckAvailablity();
    }

    /// <summary>The rank out of the given top, and the fill of the rank ring.</summary>
    public void SetupWithRank(int max)
    {
        if (currentAbility is null)
            return;
        rankLabel.ignoreTranslate = true;
        // Maxed goes by the ability, not by the given top: rank 2 out of 2 reads "2/2" unless the
        // ability itself is at its maximum.
        rankLabel.text = Maxed ? "MAX" : $"{currentAbility.rank}/{max}";
        rankLabel.Color = Maxed ? MaxedColour : Color.White;

        fill.FillAmount = allowDisplayOfUnlockDistanceLine && max > 0 ? currentAbility.rank / (float)max : 0;
    }

    public void CheckAvailablity()
    {
        if (dontCheckRequirements || IsDestroyed)
            return;
        if (requiredToUnlockSkill is { } prerequisite)
        {
            // This runs on every refresh; removing the handler before adding it keeps a single
            // subscription.
            prerequisite.OnUpgraded -= CheckAvailablity;
            prerequisite.OnUpgraded += CheckAvailablity;
            HandleUnlockDistance(prerequisite.currentAbility?.rank ?? 0);
        }

        bool open = available;
        abilityIcon.Alpha = open || dontFadeAbilityIconWhenUnavailable ? 1 : 0.4f;
        lockIcon.Entity.Active = !open && allowDisplayOfLockIcon;
        rankLabel.Entity.Active = open && allowDisplayOfRankLabel;
        SetupColor(colours, alwaysShowAsAvailableColors || open);
        _hasCheckedAvailability = true;
    }

    /// <summary>Fills the line from the prerequisite, last segment first, each in proportion to its height.</summary>
    public void HandleUnlockDistance(float prerequisiteRank) => HandleUnlockDistance(prerequisiteRank, _hasCheckedAvailability);

    /// <summary>Fills the line again at once, as after its pieces were laid anew round the labels they pass.</summary>
    public void RefillLine()
    {
        if (!dontCheckRequirements && requiredToUnlockSkill is { } prerequisite)
            HandleUnlockDistance(prerequisite.currentAbility?.rank ?? 0, animated: false);
    }

    private void HandleUnlockDistance(float prerequisiteRank, bool animated)
    {
        if (lines.Count == 0)
            return;
        float total = 0;
        foreach (var line in lines)
            total += (int)line.Height;
        // Halved as integers to match RequirementMet, so the line is full at exactly the rank that
        // opens the node: with N at 5, half is 2 and rank 1 fills half the line.
        float half = N / 2;
        float remaining = prerequisiteRank / half;
        // Heights 40, 20, 40 with half the line to fill: the last piece has share 0.4 and amount
        // 1.25, past full, leaving 0.1; the middle one gets 0.1 / 0.2 = 0.5, and the first 0.
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            var line = lines[i];
            if (!allowDisplayOfUnlockDistanceLine)
            {
                line.FillAmount = 0;
                break;
            }

            // A piece of no height takes nothing from the remainder; if all heights are 0, the
            // last piece takes the whole share.
            float share = total > 0 ? (int)line.Height / total : 1;
            float amount = share > 0 ? remaining / share : 1;
            if (animated)
            {
                line.DoWidgetTweenFill(Maths.Clamp01(amount), 1);
            }
            else
            {
                // A tween still running would overwrite the amount set here.
                Tweens.Kill(line);
                line.FillAmount = amount;
            }
            remaining = Maths.Clamp01(remaining - share);
        }
    }

    public void SetupColor(AbilityInformationScriptable? scheme, bool isActive)
    {
        colours = scheme;
        active = isActive;
        if (scheme is null)
            return;
        var colour = scheme.iconColors[isActive];
        boarderIcon.Color = fill.Color = middleBG.Color = colour;
        highlight.Color = colour;
    }

    public void ResetColor() => SetupColor(colours, active);

    public void OnClick() => SelectSkill();

    public void SelectSkill()
    {
        if (selected is { } previous && previous != this)
            previous.SetupColor(previous.colours, previous.active);
        selected = this;
        if (Manager is { } manager)
            manager.OpenSideMenu(this);
        else
            PreviewManager?.OpenSideMenu(this);
        // Painted last, because SetupColor gives the border the scheme's colour.
        boarderIcon.Color = SelectedBorder;
    }

    public void HighlightSkill() => Log.Error("Highlighting a skill is not supported.");
}
