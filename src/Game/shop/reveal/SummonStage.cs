namespace TovanGames.Chests;

/// <summary>
/// The set of the summon cinematic: a chest on a plinth that trembles harder with each heave and bursts open in a flash
/// of the best reward's colour, and the reward cards that rise from it, fan out before the camera and turn over to show
/// their rarity's colour.
/// </summary>
public sealed class SummonStage : Component
{
    public const int MaxCards = 10;

    public required Transform camera;
    public required Transform chest;
    public required Transform lid;
    public required Light glow;
    public required ParticleEmitter burst;
    public required ParticleEmitter motes;
    public required Transform ray;
    public required List<Transform> cards;

    /// <summary>Where the camera starts and where it comes to rest, looking at the chest.</summary>
    public Vector3 cameraFrom = new(0, 2.2f, -7.5f), cameraTo = new(0, 1.7f, -4.6f);

    private List<Color> _colours = [];
    private Vector3 _chestHome, _lidHome;

    public Color Best => _colours.Count == 0 ? Color.White : _colours.MaxBy(colour => colour.R + colour.G * 1.2f + colour.B * 0.8f);

    public void Prepare(IReadOnlyList<Color> colours)
    {
        _colours = [.. colours];
        _chestHome = chest.LocalPosition;
        _lidHome = lid.LocalPosition;
        camera.LocalPosition = cameraFrom;
        LookAtChest();
        glow.Color = Best;
        glow.Intensity = 0.6f;
        ray.Entity.Active = false;
        burst.StartColor = Best;
        motes.StartColor = Color.Lerp(Best, Color.White, 0.5f);
        foreach (var card in cards)
            card.Entity.Active = false;
    }

    /// <summary>Three heaves, each stronger, while the camera closes in.</summary>
    public IEnumerator<Wait> Tremble(float pace)
    {
        var total = 2.4f * pace;
        for (var t = 0f; t < total; t += Time.Delta)
        {
            var progress = t / total;
            camera.LocalPosition = Vector3.Lerp(cameraFrom, cameraTo, Eases.Evaluate(Ease.InOutSine, progress));
            LookAtChest();
            var heave = progress * 3 % 1;
            var strength = (1 + MathF.Floor(progress * 3)) * 0.02f * MathF.Sin(heave * MathF.PI);
            chest.LocalPosition = _chestHome + new Vector3(MathF.Sin(t * 61) * strength, 0, MathF.Cos(t * 47) * strength);
            lid.LocalPosition = _lidHome + new Vector3(0, strength * 1.5f, 0);
            glow.Intensity = 0.6f + 2.5f * strength / 0.06f;
            yield return Wait.NextFrame;
        }

        chest.LocalPosition = _chestHome;
        lid.LocalPosition = _lidHome;
    }

    /// <summary>The lid flies back, light floods out and sparks burst in the best reward's colour.</summary>
    public void Burst()
    {
        burst.Emit(90);
        ray.Entity.Active = true;
        StartRoutine(Flash());
    }

    /// <summary>A card for each reward rises out of the chest to its place and turns over.</summary>
    public IEnumerator<Wait> RevealCards(float pace)
    {
        var count = Math.Min(_colours.Count, MaxCards);
        for (var i = 0; i < count; i++)
        {
            var card = cards[i];
            if (card.Find("Face")?.Entity.Get<MeshDrawer>() is { } front)
                front.SharedMaterial = Materials.Glowing(Deepened(_colours[i]), 0.55f);
            card.Entity.Active = true;
            StartRoutine(Deal(card, Slot(i, count), 0.55f * pace));
            yield return Wait.Seconds(0.18f * pace);
        }

        yield return Wait.Seconds(0.6f * pace);
    }

    /// <summary>The place of card <paramref name="index"/> of <paramref name="count"/>: one row of up to five, two rows above that.</summary>
    public static Vector3 Slot(int index, int count)
    {
        var perRow = count > 5 ? (count + 1) / 2 : count;
        var row = index / perRow;
        var inRow = index % perRow;
        var rowCount = row == 0 ? perRow : count - perRow;
        var spacing = 0.78f;
        var x = (inRow - (rowCount - 1) / 2f) * spacing;
        var y = count > 5 ? 2.35f - row * 0.95f : 1.9f;
        return new Vector3(x, y, -0.9f);
    }

    protected override void OnUpdate()
    {
        // The cards that have turned keep a slow sway, so the row is alive while the player looks at it.
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].Entity.Active)
                cards[i].LocalPosition += new Vector3(0, MathF.Sin(Time.Now * 1.7f + i) * 0.0006f, 0);
        }
    }

    // The lid swings back on its hinge with a bounce; the light swells and the column of light widens and fades.
    private IEnumerator<Wait> Flash()
    {
        var column = ray.Entity.Get<MeshDrawer>();
        var colour = Color.Lerp(Best, Color.White, 0.4f);
        for (var t = 0f; t < 1.2f; t += Time.Delta)
        {
            var progress = t / 1.2f;
            lid.LocalRotation = Quaternion.Euler(-105 * Eases.Evaluate(Ease.OutBack, Math.Min(1, progress * 2)), 0, 0);
            glow.Intensity = 6 * (1 - progress) + 1.5f;
            ray.LocalScale = new Vector3(0.5f + progress * 0.8f, 4, 0.5f + progress * 0.8f);
            if (column is not null)
                column.Tint = colour.WithAlpha(0.45f * (1 - progress));
            yield return Wait.NextFrame;
        }

        ray.Entity.Active = false;
    }

    // The rarities' text colours are pale; on a card that glows they are drawn fuller, so that each reads as its rarity.
    private static Color Deepened(Color colour)
    {
        var grey = (colour.R + colour.G + colour.B) / 3;
        return new Color(Math.Clamp(grey + (colour.R - grey) * 1.8f, 0, 1) * 0.9f, Math.Clamp(grey + (colour.G - grey) * 1.8f, 0, 1) * 0.9f,
            Math.Clamp(grey + (colour.B - grey) * 1.8f, 0, 1) * 0.9f);
    }

    private IEnumerator<Wait> Deal(Transform card, Vector3 to, float duration)
    {
        var from = chest.LocalPosition + new Vector3(0, 0.35f, 0);
        for (var t = 0f; t < duration; t += Time.Delta)
        {
            var progress = Eases.Evaluate(Ease.OutCubic, t / duration);
            card.LocalPosition = Vector3.Lerp(from, to, progress);
            card.LocalScale = new Vector3(0.3f + 0.7f * progress);
            card.LocalRotation = Quaternion.Euler(0, 180 + 540 * progress, 0);
            yield return Wait.NextFrame;
        }

        card.LocalPosition = to;
        card.LocalScale = Vector3.One;
        // Then it turns over, face to the camera.
        for (var t = 0f; t < 0.35f; t += Time.Delta)
        {
            card.LocalRotation = Quaternion.Euler(0, 180 * (1 - Eases.Evaluate(Ease.OutBack, t / 0.35f)), 0);
            yield return Wait.NextFrame;
        }

        card.LocalRotation = Quaternion.Identity;
    }

    private void LookAtChest() =>
        camera.LocalRotation = Quaternion.Looking(chest.LocalPosition + new Vector3(0, 0.9f, 0) - camera.LocalPosition);
}
