namespace TovanGames;

/// <summary>
/// Keeps a player animal's health in step with its owner's. Every client applies the hits it hears of at once; the owner
/// streams the health it has, and the others take it over unless the difference is a hit the owner has not applied yet.
/// </summary>
public sealed class HealthUpdate : Component, IViewObserver
{
    public PlayerReferences? animal;

    /// <summary>Hits this client has applied to another player's animal and that its owner has not yet confirmed.</summary>
    public readonly List<int> damages = [];

    private bool subscribed;

    private NetworkView? View => Get<NetworkView>();

    private bool IsOwners => View is not { } view || view.isMine;

    public static int Sum(List<int> list)
    {
        var sum = 0;
        foreach (var value in list)
            sum += value;
        return sum;
    }

    protected override void OnStarted()
    {
        animal ??= Get<PlayerReferences>();
        if (animal?.Damageable is { } damageable && !subscribed)
        {
            damageable.OnDamaged += OnDamaged;
            subscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed && animal?.Damageable is { } damageable)
            damageable.OnDamaged -= OnDamaged;
    }

    private void OnDamaged(int amount, DirectionalAttack direction)
    {
        if (!IsOwners && amount != 0)
            damages.Add(amount);
    }

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (animal?.Unit is not { } unit)
            return;
        if (stream.IsWriting)
        {
            stream.Write(unit.Health);
            return;
        }

        Reconcile(stream.Read<int>(), unit);
    }

    /// <summary>Compares the owner's health with this client's and the hits still waiting for the owner.</summary>
    public void Reconcile(int received, Unit unit)
    {
        float local = unit.Health;
        float pending = Sum(damages);
        for (var i = 0; i < damages.Count; i++)
        {
            if (received == local + pending - damages[i])
            {
                damages.RemoveAt(i);
                return;
            }
        }

        if (received == local + pending || received == local)
            return;

        damages.Clear();
        unit.Health = received;
        var body = Get<Animal>();
        var dead = animal?.Damageable?.IsDead == true || body?.Death == true;
        if (received < 1 && body is { Death: false })
        {
            body.Death = true;
        }
        else if (received > 0 && dead)
        {
            Log.Info("Animal was revived");
            animal?.PlayerManager?.RefreshRespawnVariables();
            unit.Health = received;
        }

        unit.OnDamaged?.Invoke(0, DirectionalAttack.None);
    }
}
