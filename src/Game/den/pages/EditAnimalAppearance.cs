namespace TovanGames.UI;

/// <summary>
/// The customise tab of an animal's popup: a slider for each shape of its body, in the order of the editing page, moving
/// the shown model at once; a notice says whether a VIP tier keeps what is chosen here.
/// </summary>
public sealed class EditAnimalAppearance : Component
{
    /// <summary>Which of the two notices shows tells whether the shapes chosen here will be kept.</summary>
    public required Widget _changesNotSaved, _changesSaved;

    /// <summary>Adds one titled slider to the grid, as a cell of its own; the content provides the look.</summary>
    public required Func<Widget, string, Slider> _sliderTemplate;

    /// <summary>The list of sliders, longer than the tab is high.</summary>
    public required ScrollView _shapesScrollView;

    /// <summary>Lists the sliders by their names, which follow the editing page's order of the shapes.</summary>
    public required Grid _sliderGrid;

    private readonly List<Slider> _blendShapeSliders = [];
    private AnimalIdentity? _animal;
    private UIModel? _animalDisplay;

    private sealed class State
    {
        public float[] blendValues = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The weights, 0 to 100, last shown or chosen.</summary>
    public static float[] BlendValues => My.blendValues;

    /// <summary>The shapes of the shown animal's kind.</summary>
    public AnimalBlendShapeSet? BlendShape { get; private set; }

    /// <summary>
    /// A slider for each of the body's shapes, at the weight the body wears now; a shape that may not be edited, or that
    /// the coat holds fixed, keeps its slider hidden, and every slider keeps the place of its shape.
    /// </summary>
    public void Show(AnimalIdentity animal, UIModel display)
    {
        (_animal, _animalDisplay) = (animal, display);
        ShowNotice();
        var set = AnimalTemplateScriptable.GetAnimalBlendShape(animal.AnimalType);
        BlendShape = set;
        My.blendValues = Weights(animal, set, Body);
        foreach (var old in _blendShapeSliders)
            old.Entity.Destroy();
        _blendShapeSliders.Clear();

        var blendLock = animal.Skin?.blendShapeOverride;
        var shown = 0;
        for (var index = 0; index < set.Count; index++)
        {
            var slider = _sliderTemplate(_sliderGrid, set.Limits.GetBlendShapeName(index) ?? set.Names[index]);
            slider.Entity.Name = ((char)('A' + Math.Max(0, set.Limits.GetOrder(index)))).ToString();
            slider.Value = My.blendValues[index] * 0.01f;
            var visible = set.Limits.IsCustomizable(index) && !LockedBySkin(blendLock, set.Count, index);
            slider.Entity.Active = visible;
            shown += visible ? 1 : 0;
            slider.Changed += _ => OnSliderChanged();
            _blendShapeSliders.Add(slider);
        }

        var lines = (shown + Math.Max(1, _sliderGrid.MaxPerLine) - 1) / Math.Max(1, _sliderGrid.MaxPerLine);
        var content = _shapesScrollView.Content;
        content.Size = content.Size with { Y = MathF.Max(_shapesScrollView.Size.Y, lines * _sliderGrid.CellHeight) };
        _sliderGrid.Reposition();
        this.PerformActionAfterDelay(_shapesScrollView.ResetPosition, 0);
    }

    /// <summary>Whether a VIP tier keeps the shapes chosen here, as the player's tier stands now: a tier bought meanwhile keeps them.</summary>
    public void ShowNotice()
    {
        _changesSaved.Entity.Active = VIP.CanModifyBlendShapes;
        _changesNotSaved.Entity.Active = !VIP.CanModifyBlendShapes;
    }

    /// <summary>Every slider's weight goes to the body, kept inside the coat's limits for that shape.</summary>
    public void OnSliderChanged()
    {
        if (_animal is null)
            return;

        var blendLock = _animal.Skin?.blendShapeOverride;
        for (var index = 0; index < _blendShapeSliders.Count && index < My.blendValues.Length; index++)
        {
            var weight = _blendShapeSliders[index].Value * 100;
            if (blendLock?.info.Find(entry => entry.index == index) is { } limit)
                weight = Math.Clamp(weight, limit.MinLimit, limit.MaxLimit);
            My.blendValues[index] = weight;
        }

        if (Body is { } body)
            Wear(body, BlendShape?.Names ?? [], My.blendValues);
    }

    /// <summary>Puts an animal's own weights on a body that has just been made for it.</summary>
    public static void Dress(UIModel display, AnimalIdentity animal)
    {
        if (display.Model?.GetInChildren<SkinnedDrawer>() is not { } body)
            return;

        var names = AnimalTemplateScriptable.GetAnimalBlendShape(animal.AnimalType).Names;
        Wear(body, names, [.. Enumerable.Range(0, names.Count).Select(i => i < animal.blendList.Count ? (float)animal.blendList[i] : 0)]);
    }

    private SkinnedDrawer? Body => _animalDisplay?.Model?.GetInChildren<SkinnedDrawer>();

    /// <summary>The weights the body wears, which keep what was tried here before; with no body, the animal's own.</summary>
    private static float[] Weights(AnimalIdentity animal, AnimalBlendShapeSet set, SkinnedDrawer? body) =>
        [.. Enumerable.Range(0, set.Count).Select(i => body is not null ? body.GetBlendShape(set.Names[i]) : i < animal.blendList.Count ? (float)animal.blendList[i] : 0)];

    /// <summary>A coat locks a shape only with a limit for every shape, and that shape's limits equal.</summary>
    private static bool LockedBySkin(SkinBlendLock? blendLock, int count, int index) =>
        blendLock is { } held && held.info.Count >= count && held.info.Find(entry => entry.index == index) is { } entry && entry.MinLimit == entry.MaxLimit;

    private static void Wear(SkinnedDrawer body, IReadOnlyList<string> names, float[] weights)
    {
        for (var index = 0; index < names.Count && index < weights.Length; index++)
            body.SetBlendShape(names[index], weights[index]);
    }
}
