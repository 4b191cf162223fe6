namespace TovanGames.UI;

/// <summary>
/// The customise tab of an animal's popup: a slider for each shape of its body, in the order of the editing page, moving
/// the shown model at once; a notice says whether a VIP tier keeps what is chosen here.
/// </summary>
public sealed class EditAnimalAppearance : Component
{
    /// <summary>Which of the two notices shows tells whether the shapes chosen here will be kept.</summary>
    public required Widget _changesNotSaved, _changesSaved;

    /// <summary>Adds one titled slider to the grid; the content provides the look.</summary>
    public required Func<Widget, string, Slider> _sliderTemplate;

    public required Widget _sliderGrid;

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

    /// <summary>
    /// A slider for each of the body's shapes; a shape that may not be edited, or that the coat holds fixed, keeps its
    /// slider hidden, and every slider keeps the place of its shape.
    /// </summary>
    public void Show(AnimalIdentity animal, UIModel display)
    {
        (_animal, _animalDisplay) = (animal, display);
        ShowNotice();
        foreach (var slider in _blendShapeSliders)
            slider.Entity.Destroy();
        _blendShapeSliders.Clear();

        var set = AnimalTemplateScriptable.GetAnimalBlendShape(animal.AnimalType);
        My.blendValues = [.. Enumerable.Range(0, set.Count).Select(i => i < animal.blendList.Count ? (float)animal.blendList[i] : 0)];
        var blendLock = animal.Skin?.blendShapeOverride;
        var order = Enumerable.Range(0, set.Count).OrderBy(i => set.Limits.info.FindIndex(entry => entry.index == i) is var at && at >= 0 ? at : int.MaxValue).ToList();
        var byIndex = new Slider[set.Count];
        foreach (var index in order)
        {
            var slider = _sliderTemplate(_sliderGrid, set.Limits.GetBlendShapeName(index) ?? set.Names[index]);
            slider.Entity.Name = ((char)('A' + Math.Max(0, set.Limits.GetOrder(index)))).ToString();
            slider.Value = My.blendValues[index] * 0.01f;
            var locked = blendLock is { } held && held.info.Count >= set.Count && held.info.Find(entry => entry.index == index) is { } entry && entry.MinLimit == entry.MaxLimit;
            slider.Entity.Active = set.Limits.IsCustomizable(index) && !locked;
            slider.Changed += _ => OnSliderChanged();
            byIndex[index] = slider;
        }

        _blendShapeSliders.AddRange(byIndex);
        ApplyBlendValues();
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

        ApplyBlendValues();
    }

    private void ApplyBlendValues()
    {
        if (_animal is null || _animalDisplay?.Model?.GetInChildren<SkinnedDrawer>() is not { } body)
            return;

        var names = AnimalTemplateScriptable.GetAnimalBlendShape(_animal.AnimalType).Names;
        for (var index = 0; index < names.Count && index < My.blendValues.Length; index++)
            body.SetBlendShape(names[index], My.blendValues[index]);
    }
}
