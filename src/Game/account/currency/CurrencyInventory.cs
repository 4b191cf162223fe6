/*
 * Holds one balance per currency type and reports each difference, not the new total, to the
 * backend through a single cloud function. A change normally reaches the local balances first,
 * then takes one of two ways out: ChangeCurrency adds it to a pending sum that is flushed later,
 * while AddCurrency and SubtractCurrency send it right away. Answers to those requests are not
 * read for a balance; Setup and OnLoggedOnResponse overwrite the local numbers with the backend's.
 */
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The account's balances of Meat, Moonstones, battle points and world event points, and the only way to change them.
/// A change shows at once; soft changes are merged over a quiet 7 s before they go to the backend.
/// </summary>
public static class CurrencyInventory
{
    public const string SOFTCURRENCY = "SC";
    public const string HARDCURRENCY = "HC";
    public const string BATTLEPOINTS = "BP";
    public const string WORLDEVENTPOINTS = "EP";
    public const string ChangeFunction = "changeCurrency";

    private const float SendDelay = 7;

    private sealed class State
    {
        public readonly Dictionary<CurrencyTypes, int> balances = [];
        /// <summary>
        /// Net amounts not yet sent, per type; they are already counted in balances, so a flush
        /// must not apply them again.
        /// </summary>
        public readonly Dictionary<CurrencyTypes, int> toChange = [];
        public Routine? _sendAfterRoutine;
        public bool flushHooked;
        public Action? onCurrencyChanged;
        public Action<CurrencyTypes, int>? onCurrencyCollected;
        public Action<int>? onBattlepointsGained;
    }

    private static State My => Runtime.Local<State>();

    public static int SoftCurrency => GetCurrency(CurrencyTypes.SoftCurrency);

    public static int HardCurrency => GetCurrency(CurrencyTypes.HardCurrency);

    public static int BattlePoints => GetCurrency(CurrencyTypes.BattlePoints);

    public static int WorldEventPoints => GetCurrency(CurrencyTypes.WorldEventPoints);

    public static IReadOnlyDictionary<CurrencyTypes, int> toChange => My.toChange;

    public static event Action? OnCurrencyChanged
    {
        add => My.onCurrencyChanged += value;
        remove => My.onCurrencyChanged -= value;
    }

    /// <summary>Raised for every gain, with its type and amount.</summary>
    public static event Action<CurrencyTypes, int>? OnCurrencyCollected
    {
        add => My.onCurrencyCollected += value;
        remove => My.onCurrencyCollected -= value;
    }

    public static event Action<int>? OnBattlepointsGained
    {
        add => My.onBattlepointsGained += value;
        remove => My.onBattlepointsGained -= value;
    }

    public static int GetCurrency(CurrencyTypes type) => My.balances.GetValueOrDefault(type);

    public static string GetCurrencyID(CurrencyTypes type) => type switch
    {
        CurrencyTypes.SoftCurrency => SOFTCURRENCY,
        CurrencyTypes.HardCurrency => HARDCURRENCY,
        CurrencyTypes.BattlePoints => BATTLEPOINTS,
        CurrencyTypes.WorldEventPoints => WORLDEVENTPOINTS,
        _ => "",
    };

    /// <summary>
    /// A code not listed here comes out as SoftCurrency, so methods that store under a code convert
    /// the type back and compare before they write.
    /// </summary>
    public static CurrencyTypes GetCurrencyType(string code) => code switch
    {
        HARDCURRENCY => CurrencyTypes.HardCurrency,
        BATTLEPOINTS => CurrencyTypes.BattlePoints,
        WORLDEVENTPOINTS => CurrencyTypes.WorldEventPoints,
        _ => CurrencyTypes.SoftCurrency,
    };

    public static void ChangeCurrency(string code, int amount, bool sendToServer = true) =>
        ChangeCurrency(GetCurrencyType(code), amount, sendToServer);

    public static void ChangeCurrency(CurrencyTypes type, int amount, bool sendToServer = true)
    {
        IncreaseCurrencyLocally(GetCurrencyID(type), amount);
        if (sendToServer)
            SendToServerAfter(type, amount);
    }

    public static void AddCurrency(string code, int amount, bool send = true, Action? OnSuccess = null) =>
        AddCurrency(GetCurrencyType(code), amount, send, OnSuccess);

    /// <summary>Adds at once, and sends the change by itself; <paramref name="grant"/> names the reward it pays (<see cref="RewardMarks"/>).</summary>
    public static void AddCurrency(CurrencyTypes type, int amount, bool send = true, Action? OnSuccess = null, string? grant = null)
    {
        IncreaseCurrencyLocally(GetCurrencyID(type), amount);
        if (send)
            SendChangeRequest(type, amount, OnSuccess, grant);
    }

    public static bool SubtractCurrency(string code, int Amount, Action? OnSuccess = null, bool takeLocal = true) =>
        SubtractCurrency(GetCurrencyType(code), Amount, OnSuccess, takeLocal);

    /// <summary>False, with nothing changed, when the balance is short.</summary>
    public static bool SubtractCurrency(CurrencyTypes type, int Amount, Action? OnSuccess = null, bool takeLocal = true)
    {
        // Tested against the local balance, which may be spent down to 0: 50 of 50 passes, 51
        // fails. With takeLocal false the request still goes out, but the local balance stays as
        // it was.
        if (GetCurrency(type) < Amount)
            return false;

        if (takeLocal)
            IncreaseCurrencyLocally(GetCurrencyID(type), -Amount);
        SendSubtractRequest(type, Amount, OnSuccess);
        return true;
    }

    public static void SendAddRequest(CurrencyTypes type, int Amount, Action? OnSuccess = null) => SendChangeRequest(type, Amount, OnSuccess);

    public static void SendSubtractRequest(CurrencyTypes type, int Amount, Action? OnSuccess = null) => SendChangeRequest(type, -Amount, OnSuccess);

    /// <summary>
    /// The amount is signed: a spend of 30 arrives here as -30. OnSuccess runs when the call
    /// answers, and the answer's value is ignored.
    /// </summary>
    public static void SendChangeRequest(CurrencyTypes type, int amount, Action? OnSuccess = null, string? grant = null) =>
        NetworkManager.ExecuteCloudScript(
            ChangeFunction,
            new Dictionary<string, object?> { ["Currency"] = GetCurrencyID(type), ["Amount"] = amount, ["CharID"] = IdentityInfo.CurrentCharacterID }.Marked(grant),
            _ => OnSuccess?.Invoke());

    /// <summary>Takes the backend's balances. Moonstones come only from the log-on answer, and an empty balance never hides a local one except Meat's and event points'.</summary>
    public static void Setup(Dictionary<string, int>? currencies = null)
    {
        // Null wipes all balances, Moonstones included, so each reads 0 until it is set again.
        if (currencies is null)
        {
            My.balances.Clear();
            return;
        }

        foreach (var (code, amount) in currencies)
        {
            if (code == HARDCURRENCY)
                continue;
            // A 0 for battle points leaves a local 40 standing, while a 0 for Meat replaces it.
            if (code is SOFTCURRENCY or WORLDEVENTPOINTS || amount > 0)
                SetCurrency(code, amount);
        }

        My.onCurrencyChanged?.Invoke();
    }

    public static void SetCurrency(string code, int amount)
    {
        // Guards the Meat balance against foreign codes: "XX" maps to SoftCurrency, whose code is
        // "SC", so the comparison fails and nothing is stored.
        if (GetCurrencyID(GetCurrencyType(code)) == code)
            My.balances[GetCurrencyType(code)] = amount;
        My.onCurrencyChanged?.Invoke();
    }

    /// <summary>The character log-on function answers with the Moonstone balance.</summary>
    public static void OnLoggedOnResponse(FunctionResult result)
    {
        // A missing, non-numeric or negative answer leaves the present balance as it is.
        if (!int.TryParse(result.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var balance) ||
            balance < 0)
            return;

        My.balances[CurrencyTypes.HardCurrency] = balance;
        My.onCurrencyChanged?.Invoke();
    }

    public static void IncreaseCurrencyLocally(string code, int amount)
    {
        var type = GetCurrencyType(code);
        // The balance is written before any event, so handlers read the new value. A gain of 5
        // battle points raises all three events, a loss of 5 just the last.
        if (GetCurrencyID(type) == code)
            My.balances[type] = GetCurrency(type) + amount;
        if (code == BATTLEPOINTS && amount > 0)
            My.onBattlepointsGained?.Invoke(amount);
        if (amount > 0)
            My.onCurrencyCollected?.Invoke(type, amount);
        My.onCurrencyChanged?.Invoke();
    }

    /// <summary>Sends every change still waiting for its quiet time, as on pause or quit.</summary>
    public static void SendPendingChanges()
    {
        My._sendAfterRoutine?.Stop();
        My._sendAfterRoutine = null;
        foreach (var (type, sum) in My.toChange)
        {
            // Each type goes out as one request with its net sum: +10 and -4 send 6. A sum of 0,
            // as from +5 and -5, needs no request.
            if (sum > 0)
                SendChangeRequest(type, sum);
            else if (sum < 0)
                SendSubtractRequest(type, -sum);
        }

        // Cleared after the loop, because the dictionary is being enumerated there, and so that a
        // pause followed by a quit does not send the same sums twice.
        My.toChange.Clear();
    }

    private static void SendToServerAfter(CurrencyTypes type, int amount)
    {
        My.toChange[type] = My.toChange.GetValueOrDefault(type) + amount;
        My._sendAfterRoutine?.Stop();
        My._sendAfterRoutine = null;
        // A Moonstone change or a net loss does not wait, and takes the other pending sums with
        // it. With +10 pending, -4 leaves 6 and waits; -15 leaves -5 and flushes at once.
        if (My.toChange.ContainsKey(CurrencyTypes.HardCurrency) || My.toChange[type] < 0)
        {
            SendPendingChanges();
            return;
        }

        var runner = EnumeratorObject.DDOLInstance;
        HookFlushes(runner);
        // The earlier timer was stopped above, so the wait restarts with each change: gains at 0 s
        // and 5 s go out together at 12 s.
        My._sendAfterRoutine = runner.PerformActionAfterDelay(SendPendingChanges, SendDelay);
    }

    // Sums that wait their quiet time must still go out when the player leaves.
    private static void HookFlushes(EnumeratorObject runner)
    {
        // Hooks are added once per State; without the flag each queued gain would register the
        // flush again.
        if (My.flushHooked)
            return;

        My.flushHooked = true;
        runner.onPaused.Add(SendPendingChanges);
        Runtime.Current.Quitting += SendPendingChanges;
    }
}
