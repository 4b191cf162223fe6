namespace TovanGames;

/// <summary>A switch for translating texts that no label shows; it starts on, and no translation step waits on it.</summary>
public static class StaticTranslator
{
    private sealed class State
    {
        public bool canTranslate = true;
    }

    public static ref bool CanTranslate => ref Runtime.Local<State>().canTranslate;
}
