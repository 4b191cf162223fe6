namespace TovanGames;

/// <summary>
/// The floating numbers and the counting label, which the templates carry and nothing in play calls yet: the developer
/// console throws them over the middle of the HUD, to be seen and tried.
/// </summary>
public static class FloatingNumbers
{
    public const string DamageName = "Floating Damage Number";
    public const string HealName = "Floating Heal Sprite";
    public const string CounterName = "Counting Label";

    /// <summary>"hud_numbers [damage] [from] [to]": a damage number, a hit word, a heal sprite and a count.</summary>
    [DevCmd]
    public static void RegisterCommands() => DevConsole.AddCommand("hud_numbers", "Throws a damage number, a hit's side, a heal sprite and a count over the HUD", words =>
    {
        if (PlayerNameManager.Instance?.playerNameUIParent is not { } hud)
            return;

        int Word(int index, int otherwise) => words.Length > index && int.TryParse(words[index], System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : otherwise;
        var damage = Word(0, 37);
        if (Assets.Find<Prefab<DamageNumber>>(DamageName)?.Instantiate(hud) is { } number)
        {
            number.Setup(damage, new Vector3(-120, 60, 0), normalDamage: false);
            number.Entity.Destroy(3);
        }
        if (Assets.Find<Prefab<DamageNumber>>(DamageName)?.Instantiate(hud) is { } side)
        {
            side.Setup(DirectionalAttack.Back, new Vector3(120, 60, 0));
            side.Entity.Destroy(3);
        }

        Assets.Find<Prefab<TweenHealSprite>>(HealName)?.Instantiate(hud);
        if (Assets.Find<Prefab<NumberDisplayLabel>>(CounterName)?.Instantiate(hud) is { } counter)
        {
            counter.Transform.LocalPosition = new Vector3(0, -140, 0);
            counter.Initialize(Word(1, 100));
            counter.UpdateDisplay(Word(2, 150), instantly: false);
            counter.Entity.Destroy(counter.maxLerpTime + 1);
        }
    });
}
