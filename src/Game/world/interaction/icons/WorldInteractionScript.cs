namespace TovanGames;

/// <summary>
/// The round icon that floats over something in the world that the player can act on: a resource, a chest, tracks, a spot
/// to jump through. A press runs its one action, unless the menu is open; a ring around it shows the progress of a timed
/// action. Nearer icons draw over farther ones.
/// </summary>
public class WorldInteractionScript : Component
{
    public const float DepthSortSeconds = 1;

    public required EventTrigger trigger;

    /// <summary>
    /// Takes the presses while the icon shows, whether or not it can be pressed: a tap on an icon that cannot be pressed, as
    /// while its ring fills, is the icon's and does nothing, instead of going through to what lies behind it, such as the
    /// wolf gathering under it.
    /// </summary>
    public required HitBox triggerCollider;

    /// <summary>Whether a press runs the icon's action.</summary>
    private bool interactable = true;

    public required Sprite wildImage;
    public required UIFollowDistance follow;
    public required Sprite progress;
    public required Sprite progressBackground;
    public required Panel mainPanel;
    public required Entity descriptionContainer;
    public required Label description;
    public int iconEdgesSize = 40;
    public Camera? Camera;
    public float tDelay;

    public float FollowOffsetY
    {
        get => follow.yOffset;
        set => follow.yOffset = value;
    }

    public float ViewDistance
    {
        set => follow.viewDistance = value;
    }

    public bool ScaleWithDistance
    {
        set => follow.scaleWithDistance = value;
    }

    /// <summary>
    /// Each icon starts its second at its own point, so that a pool of them does not sort all in one frame. The icons are this
    /// client's alone, so the spread comes from the icon's place among its siblings and never from the draws that every
    /// client shares.
    /// </summary>
    protected override void OnCreated() => tDelay = Transform.SiblingIndex * GoldenFraction % DepthSortSeconds;

    private sealed class Standing
    {
        public readonly List<WorldInteractionScript> icons = [];
    }

    /// <summary>The icons standing over the world now, for what must leave them in view, as a lesson's words that ask for a tap on one.</summary>
    public static IReadOnlyList<WorldInteractionScript> OnShow => Runtime.Local<Standing>().icons;

    protected override void OnEnabled() => Runtime.Local<Standing>().icons.Add(this);

    protected override void OnDisabled() => Runtime.Local<Standing>().icons.Remove(this);

    private const float GoldenFraction = 0.618034f;

    protected override void OnStarted() => Camera = Camera.Main;

    public void Setup() { }

    /// <summary>Hung among the plates over the animals, the icon is one that they keep off.</summary>
    public void KeepPlatesOff() => Transform.Parent?.Entity.Get<PlateStacker>()?.icons.Add(mainPanel);

    /// <summary>Binds the icon to a target and its press, and shows it.</summary>
    public void Setup(Transform target, Action eventDel)
    {
        follow.target = target;
        (interactable, triggerCollider.Enabled) = (true, true);
        follow.Enabled = true;
        mainPanel.Alpha = 1;
        trigger.Click.Clear();
        trigger.Click.Add(() =>
        {
            if (!interactable)
                return;

            if (MenuSystem.Instance?.Showing == true)
            {
                Log.Warning("Attempted to interact with World Interaction while menu is open. Ignoring...");
                return;
            }

            eventDel();
        });
        SetProgress(0);
        ShowDescription(null);
    }

    public void SetupType(ResourceNames name)
    {
        SetIcon(GeneralIconNames.Instance.GetResourceIconSpriteName(name), false);
        SetProgressColor(GeneralColourDictionary.Instance.GetResourceColor(name));
    }

    public void SetupType(WorldInteractionTypes type) => SetIcon(GeneralIconNames.Instance.GetWorldInteractionSprite(type), false);

    public void SetupTypeEvent()
    {
        SetIcon("badge_vip_gold", false);
        SetProgressColor(GeneralColourDictionary.Instance.GetResourceColor(ResourceNames.Resource_Herb));
    }

    public void SetIcon(string spriteName, bool usesEdge) => wildImage.SpriteName = spriteName;

    public void SetIconSizing(bool usesEdge) { }

    public void SetActive(bool active)
    {
        follow.Enabled = active;
        mainPanel.Alpha = active ? 1 : 0;
    }

    public void SetInteractable(bool interactable) => this.interactable = interactable;

    public void SetProgress(float range)
    {
        progress.FillAmount = range;
        progressBackground.Entity.Active = range > 0;
    }

    public void SetProgressColor(Color colour) => progress.Color = colour;

    public void ShowCircleBorder(bool show) => SetProgress(show ? 1 : 0);

    public void ShowDescription(string? desc)
    {
        if (desc is null)
        {
            descriptionContainer.Active = false;
            return;
        }

        description.Text = desc;
        descriptionContainer.Active = true;
    }

    public void ScalesWithDistance(bool scales) => follow.scaleWithDistance = scales;

    public void FadeDestroy() => this.PerformActionAfterDelay(() =>
    {
        if (this.Exists())
            Entity.Destroy();
    }, 1);

    protected override void OnUpdate()
    {
        if (!Camera.Exists() || !follow.Exists() || !follow.target.Exists())
            return;

        tDelay += Time.Delta;
        if (tDelay < DepthSortSeconds || follow.Transform.LocalScale.X < 0.01f)
            return;

        tDelay = 0;
        mainPanel.Depth = (int)(-10 * Vector3.DistanceSquared(Camera.Transform.Position, follow.target.Position));
    }
}
