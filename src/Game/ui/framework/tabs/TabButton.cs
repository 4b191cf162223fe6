namespace TovanGames;

/// <summary>
/// A tab of a tabbed page: of the tabs of one group, one is shown at a time across the whole game. A tap shows its content
/// panel and its selected look and hides the group's other tab; a locked tab only tells of the tap, unless it may be chosen.
/// </summary>
public class TabButton : Component, IPointerClick
{
    private const float LookSeconds = 0.4f;

    private sealed class Groups
    {
        public readonly Dictionary<int, TabButton> current = [];

        /// <summary>
        /// A tab shown while its page had never woken hears no farewell when its place goes: the groups let go of every
        /// tab that is gone once a scene has unloaded, so that none holds the page's scene.
        /// </summary>
        public Groups() => Scenes.SceneUnloaded += _ =>
        {
            foreach (var (group, button) in current.ToArray())
            {
                if (!button.Exists())
                    current.Remove(group);
            }
        };
    }

    private TabMenuPage? _parentPage;
    private bool parentLookedUp;
    private MenuTab? tab;

    public int group;

    public Prefab? pageTemplate;

    public Transform? pageParent;

    public Widget? inner, lockSprite;
    public required Widget highlight;

    public required Label nameLabel;

    public Sprite? spriteIcon, separator;

    public Color lockedColor = Color.Hex(0x6F8580), spriteDeselected = Color.Hex(0xC9C0A8), selectedColor = Color.Hex(0xF2B33D);

    /// <summary>The highlight slides to the selected tab instead of fading.</summary>
    public bool slide;

    public bool hideSeperatorOnSelected, scaleOnSelected = true, useInnerSpriteWhenLocked, switchWhenLockedSelected, _clickableWhileActive;

    public bool spriteUsesDefaultButtonOnSelected;

    public readonly List<Action> _OnClicked = [];

    public readonly List<Action> _OnClickedLocked = [];

    public bool locked;

    public static TabButton? Shown(int group) => Runtime.Local<Groups>().current.TryGetValue(group, out var button) ? button : null;

    /// <summary>The content, made on first use from the template.</summary>
    public MenuTab? Tab
    {
        get
        {
            if (tab is null && pageTemplate is { } template)
            {
                var entity = template.Instantiate(pageParent ?? Transform);
                tab = entity.Get<MenuTab>() ?? entity.Add(new MenuTab());
                tab.Rect.Alpha = 0;
                (entity.Transform.LocalPosition, entity.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
            }

            return tab;
        }
        set => tab = value;
    }

    public virtual void OnClick() => ActivateMenu();

    public void ActivateMenu()
    {
        if (locked && !switchWhenLockedSelected)
        {
            Invoke(_OnClickedLocked);
            return;
        }

        var groups = Runtime.Local<Groups>().current;
        if (groups.TryGetValue(group, out var shown))
        {
            if (shown == this && !_clickableWhileActive)
                return;
            shown.Hide();
        }

        Show();
        groups[group] = this;
        if (!parentLookedUp)
            (_parentPage, parentLookedUp) = (GetInParents<TabMenuPage>(), true);
        if (_parentPage is null)
            return;

        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        Invoke(locked ? _OnClickedLocked : _OnClicked);
    }

    public virtual void Show()
    {
        Tab?.Show();
        if (highlight is { } mark)
        {
            if (slide)
            {
                Tweens.Kill(mark.Transform);
                var y = Transform.Position.Y;
                Tweens.To(() => mark.Transform.Position, value => mark.Transform.Position = value, mark.Transform.Position with { Y = y }, LookSeconds)
                    .SetEase(Ease.InOutBack, overshoot: 1).SetTarget(mark.Transform).SetUnscaled();
            }
            else
            {
                mark.DoWidgetTweenAlpha(1, LookSeconds);
            }
        }

        inner?.DoWidgetTweenColor(selectedColor, LookSeconds);
        nameLabel.DoWidgetTweenColor(selectedColor, LookSeconds);
        spriteIcon?.DoWidgetTweenColor(spriteUsesDefaultButtonOnSelected ? GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.DefaultButton) : Color.White, LookSeconds);
        if (scaleOnSelected)
            spriteIcon?.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        if (hideSeperatorOnSelected)
            separator?.Enabled = false;
    }

    public virtual void Hide()
    {
        Tab?.Hide();
        if (!slide)
            highlight.DoWidgetTweenAlpha(0, LookSeconds);
        inner?.DoWidgetTweenColor(Color.White, LookSeconds);
        nameLabel.DoWidgetTweenColor(Color.White, LookSeconds);
        spriteIcon?.DoWidgetTweenColor(locked ? lockedColor : spriteDeselected, LookSeconds);
        if (scaleOnSelected)
            spriteIcon?.Transform.LocalScale = Vector3.One;
        if (hideSeperatorOnSelected)
            separator?.Enabled = true;
    }

    /// <summary>Locking the shown tab empties its group and hides its content; its look stays.</summary>
    public void Lock(bool locked)
    {
        this.locked = locked;
        var groups = Runtime.Local<Groups>().current;
        if (locked && groups.TryGetValue(group, out var shown) && shown == this)
        {
            groups.Remove(group);
            Tab?.Hide();
        }

        inner?.Entity.Active = !locked || useInnerSpriteWhenLocked;
        lockSprite?.Entity.Active = locked && !useInnerSpriteWhenLocked;
        spriteIcon?.Color = locked ? lockedColor : spriteDeselected;
    }

    public void Setup() => Lock(true);

    public void BlankSetup() { }

    public void SetInteractable(bool canInteract) => Get<HitBox>()?.Enabled = canInteract;

    public void ToggleSeparator(bool enabled) => separator?.Enabled = enabled;

    protected override void OnCreated() => Entity.GetOrAdd<HitBox>();

    protected override void OnStarted()
    {
        if (spriteIcon is { } icon && !locked)
            icon.Color = spriteDeselected;
        if (highlight is { } mark && !slide)
            mark.Alpha = 0;
    }

    /// <summary>Any tab going empties every group.</summary>
    protected override void OnDestroyed() => Runtime.Local<Groups>().current.Clear();

    private static void Invoke(List<Action> listeners)
    {
        foreach (var listener in listeners.ToArray())
            listener();
    }
}
