using System.Globalization;

namespace TovanGames;

/// <summary>One card of the abilities page: a type's name and colours over its skill tree, bright in the middle, dim at the sides.</summary>
public class AbilityCard : Component
{
    public required Transform _framePanel;
    public required Widget _overlay;
    public AbilityInformationScriptable? colourInformation;
    public required UILabel title;
    public required Sprite BGImage;
    public Widget? headerShine;
    public AbilityType type;

    /// <summary>A tree's reset costs the same whatever it returns.</summary>
    public const int TreeResetPrice = 30;

    private float _vis;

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
                _framePanel.LocalScale = new Vector3(0.7f + 0.3f * Maths.Clamp01(value));
        }
    }

    protected override void OnCreated()
    {
        abilityCardScrollBehavior = GetInParents<AbilityCardScrollBehavior>();
        if (colourInformation is not null)
            SetColourInformation(colourInformation);
    }

    public void SetColourInformation(AbilityInformationScriptable scheme)
    {
        title.text = type.ToString();
        title.Color = scheme.headerColor.enabled;
        (BGImage.Gradient, BGImage.GradientTop, BGImage.GradientBottom) = (true, scheme.bgColor.enabled, scheme.bgColor.disabled);
        headerShine?.Color = scheme.headerColor.enabled;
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
