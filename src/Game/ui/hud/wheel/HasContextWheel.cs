namespace TovanGames;

/// <summary>Marks a world object that a tap opens a context wheel on, and lists the actions that its wheel may offer.</summary>
public class HasContextWheel : Component
{
    public List<Prefab<ContextButton>> wedgeFunctions = [];
    public Prefab<ContextButton>? completedTemplate;
    public Prefab<ContextButton>? _centerButton;
    public Transform? spawnOrigin;
    public bool useScreenPoint;
    public PlayerReferences? playerReferences;
    public List<AnimalScale> colliderScales = [];
    public float overrideRadius;
    private DenAnimal? _animal;

    /// <summary>The den animal that carries the wheel, found once among the parents.</summary>
    public DenAnimal? Animal => _animal ??= GetInParents<DenAnimal>();

    public Prefab<ContextButton>? CenterButton => _centerButton;

    protected override void OnStarted()
    {
        playerReferences = GetInParents<PlayerReferences>();
        if (playerReferences?.AnimalManager?.identity?.AnimalType is not { } type || colliderScales.Find(scale => scale.animalType == type) is not { } fit)
            return;
        // The box sits on this object, so the object itself moves to the box's centre.
        Transform.LocalPosition = fit.center;
        if (Get<BoxCollider>() is { } box)
            box.Size = fit.size;
        spawnOrigin?.LocalPosition = fit.position;
    }

    /// <summary>A fresh button of each action, told which object it acts on.</summary>
    public List<ContextButton> GetContextButtons(Transform under) =>
        [.. wedgeFunctions.Select(template => template.Instantiate(under, button => button.contextWheel = this))];

    public void Deselect() { }
}
