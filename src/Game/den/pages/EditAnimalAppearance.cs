namespace TovanGames.UI;

/// <summary>
/// The customise tab of an animal's popup: a slider for each shape of the shown body, in the order of the editing page,
/// moving the body at once; a notice says whether a VIP tier keeps what is chosen here.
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
    private BaseDenAnimalClass? _animalDisplay;

    private sealed class State
    {
        public float[] blendValues = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The weights, 0 to 100, of the body last shown or shaped here.</summary>
    public static float[] BlendValues => My.blendValues;

    /// <summary>The shapes of the body shown.</summary>
    public BlendShape? BlendShape { get; private set; }

    /// <summary>
    /// A slider for each of the body's shapes, at the weight the body wears now; a shape that may not be edited, or that
    /// the coat holds fixed, keeps its slider hidden, and every slider keeps the place of its shape.
    /// </summary>
    public void Show(BaseDenAnimalClass? animal)
    {
        _animalDisplay = animal;
        ShowNotice();
        BlendShape = animal?.GetInChildren<BlendShape>(includeInactive: true);
        My.blendValues = BlendShape?.blendShapes ?? [];
        foreach (var old in _blendShapeSliders)
            old.Entity.Destroy();
        _blendShapeSliders.Clear();

        var blendLock = animal?.Skin?.blendShapeOverride;
        var count = BlendShape?.Count ?? 0;
        var shown = 0;
        for (var index = 0; index < count; index++)
        {
            var slider = _sliderTemplate(_sliderGrid, BlendShape!.GetBlendShapeName(index));
            slider.Entity.Name = ((char)('A' + BlendShape.GetBlendShapeCustomOrder(index))).ToString();
            slider.Value = (index < My.blendValues.Length ? My.blendValues[index] : 0) * 0.01f;
            var visible = BlendShape.IsCustomizable(index) && !LockedBySkin(blendLock, count, index);
            slider.Entity.Active = visible;
            shown += visible ? 1 : 0;
            slider.Changed += _ => OnSliderChanged();
            _blendShapeSliders.Add(slider);
        }

        var lines = (shown + Math.Max(1, _sliderGrid.MaxPerLine) - 1) / Math.Max(1, _sliderGrid.MaxPerLine);
        var content = _shapesScrollView.Content;
        // The grid may stand in from the list's top; as much room is kept under its last line.
        var inset = MathF.Max(0, -_sliderGrid.Transform.LocalPosition.Y - (_sliderGrid.CellHeight / 2));
        content.Size = content.Size with { Y = MathF.Max(_shapesScrollView.Size.Y, (lines * _sliderGrid.CellHeight) + (2 * inset)) };
        _sliderGrid.Reposition();
        this.PerformActionAfterDelay(_shapesScrollView.ResetPosition, 0);
    }

    /// <summary>Whether a VIP tier keeps the shapes chosen here, as the player's tier stands now: a tier bought meanwhile keeps them.</summary>
    public void ShowNotice()
    {
        _changesSaved.Entity.Active = VIP.CanModifyBlendShapes;
        _changesNotSaved.Entity.Active = !VIP.CanModifyBlendShapes;
    }

    /// <summary>Every slider's weight goes onto the body, within its coat's lock, and its accessories follow the new shape.</summary>
    public void OnSliderChanged()
    {
        if (_animalDisplay is not { } body || BlendShape is not { } shapes)
            return;

        var blendLock = body.Skin?.blendShapeOverride;
        for (var index = 0; index < _blendShapeSliders.Count; index++)
            shapes.SetBlendShape(index, _blendShapeSliders[index].Value * 100, blendLock);
        shapes.SetShapesCount(blendLock);
        My.blendValues = shapes.blendShapes;
        // The body dresses itself again from its own copy of the animal's shapes whenever its job is shown: the copy follows
        // the sliders, so that what was tried here stays on it until it is kept or the popup is closed.
        body.identity?.blendList = [.. My.blendValues.Select(weight => (byte)(int)weight)];
        body.UpdateAccessoryPositions();
    }

    /// <summary>A coat locks a shape only with a limit for every shape, and that shape's limits equal.</summary>
    private static bool LockedBySkin(SkinBlendLock? blendLock, int count, int index) =>
        blendLock is { } held && held.info.Count >= count && held.info.Find(entry => entry.index == index) is { } entry && entry.MinLimit == entry.MaxLimit;
}
