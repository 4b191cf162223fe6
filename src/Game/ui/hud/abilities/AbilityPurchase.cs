namespace TovanGames;

/// <summary>A moonstone payment on the ability screens: asked first, then taken, and only then done.</summary>
public static class AbilityPurchase
{
    // TODO(ui/menus): hand the payment to the missing-currency popup, which also offers more moonstones when they run short.
    public static void Buy(StringParams question, int moonstones, Action onPaid)
    {
        var dialogue = TutorialDialogue.Instance;
        void Pay()
        {
            if (!CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, moonstones))
            {
                dialogue?.ShowMessage("Not enough moonstones.", null);
                return;
            }

            onPaid();
        }

        if (dialogue is null)
            return;
        dialogue.PromptConfirmation(question, Pay, null);
    }
}
