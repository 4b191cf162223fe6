using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The loading screen: it connects to the rooms when the next scene needs them, loads the scene while an animal runs
/// as fast as the progress goes, and stays over the new scene until its first data is in.
/// </summary>
public sealed class AsyncLevelLoader : TovanNetworkBehaviour
{
    public const int checksToDestroy = 1;

    /// <summary>A client that cannot get past the name server for this long starts again.</summary>
    private const float NameServerTimeout = 3;

    public required List<AnimalAnimators> animals;

    /// <summary>
    /// Makes the running model of a type that <see cref="animals"/> lacks, the first time that type is shown, or null for a
    /// type with none: only one runs at a time, and each costs a body and its pose to make.
    /// </summary>
    public Func<AnimalTypes, AnimalAnimators?>? makeRunner;
    public required UILabel loadingLabel;
    public required UILabel informationLabel;
    public bool randomAnimal;
    public bool loadOnStart;

    /// <summary>The scenes loaded from content by reference; any other is loaded by its name and held until it is ready.</summary>
    public List<SceneReferences> sceneReferences = [];

    /// <summary>Where a banned player writes to.</summary>
    public string supportEmail = LoadingTips.SupportEmail;

    public AnimalTypes type = AnimalTypes.Wolf;
    public float currentSpeed;
    public int currentChecksAmount;

    private Animator? shown;
    private bool _coolDown;
    private bool enumRunning;
    private Routine? loading;

    private sealed class State
    {
        public bool loadingCanceled;
        public Action? onLoadingFinished;
    }

    private static State My => Runtime.Local<State>();

    public static AsyncLevelLoader? Instance => Singleton<AsyncLevelLoader>.Current;

    /// <summary>Loading has stopped for good, as when the app is too old.</summary>
    public static ref bool LoadingCanceled => ref My.loadingCanceled;

    public static ref Action? OnLoadingFinished => ref My.onLoadingFinished;

    /// <summary>Counts one finished-loading check; the first one takes the loading screen away.</summary>
    public static void CheckingToDestroy()
    {
        if (Instance is not { } loader || ++loader.currentChecksAmount < checksToDestroy)
            return;

        My.onLoadingFinished?.Invoke();
        loader.Entity.Destroy();
    }

    /// <summary>Stops every load and says why.</summary>
    public static void CancelLoading(string message)
    {
        My.loadingCanceled = true;
        if (Instance is { } loader)
            loader.loadingLabel.text = message;
    }

    /// <summary>The banned account's screen: the animal falls and the player is told where to write.</summary>
    public static void CheatDetected()
    {
        if (Instance is not { } loader)
            return;

        loader.shown?.SetBool("Death", true);
        loader.loadingLabel.SetTextWithTerms("Please email us at {[A]}", loader.supportEmail);
    }

    public void StartLoading()
    {
        loading?.Stop();
        loading = StartRoutine(LoadScene());
    }

    /// <summary>Eases toward the target, so that the animal never jumps from a trot to a gallop.</summary>
    public void UpdateAnimalSpeed(float currentSpeedTarget)
    {
        var step = (currentSpeedTarget - currentSpeed) * Math.Min(1, Time.Delta * 5);
        if (Time.Delta * 5 >= 0)
            currentSpeed += step;
        shown?.SetFloat("Speed", currentSpeed);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Singleton<AsyncLevelLoader>.Current = this;
        ShowAnimal();
        Entity.KeepAcrossScenes();
    }

    /// <summary>
    /// The wolf, or the current character's own animal in its coat. Asked again as each load starts, since the boot's loading
    /// screen is made before the account has loaded, and a returning player would otherwise watch a stranger run.
    /// </summary>
    private void ShowAnimal()
    {
        type = randomAnimal || string.IsNullOrEmpty(IdentityInfo.CurrentCharacterID) || !CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID)
            ? AnimalTypes.Wolf
            : Enum.Parse<AnimalTypes>(CharacterManager.CurrentCharacter.CharacterType);
        var entry = RunnerOf(type) ?? RunnerOf(AnimalTypes.Wolf);
        foreach (var animal in animals)
            animal.animator.Entity.Active = animal == entry;
        shown = entry?.animator;
        shown?.SetLayerWeight(1, 1);
        if (!randomAnimal && entry?.animalType == type)
            WearCurrentCoat();
    }

    private AnimalAnimators? RunnerOf(AnimalTypes kind)
    {
        if (animals.Find(animal => animal.animalType == kind) is { } made)
            return made;
        if (makeRunner?.Invoke(kind) is not { } runner)
            return null;
        animals.Add(runner);
        return runner;
    }

    /// <summary>The player's own animal runs across the loading screen in the coat it wears in the world.</summary>
    private void WearCurrentCoat()
    {
        if (shown?.Get<BodyPoser>()?.Rig is not { } rig || CharacterManager.currentAnimalInformation?.CurrentSkin is not { coat: { } coat } skin
            || skin.animalType != type)
            return;
        rig.Skin.Mesh = BodyMeshes.Dress(rig.Body, coat);
    }

    protected override void OnStarted()
    {
        if (loadOnStart)
            StartLoading();
    }

    protected override void OnEnabled()
    {
        NetworkManager.ConnectAttempt += OnConnectAttempt;
        NetworkManager.connectionAttmpts = 1;
    }

    protected override void OnDisabled() => NetworkManager.ConnectAttempt -= OnConnectAttempt;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Singleton<AsyncLevelLoader>.Current == this)
            Singleton<AsyncLevelLoader>.Current = null;
    }

    protected override void OnUpdate() => UpdateAnimalSpeed(targetSpeed);

    private float targetSpeed;

    private IEnumerator<Wait> LoadScene()
    {
        if (My.loadingCanceled)
            yield break;

        ShowAnimal();
        informationLabel.ignoreTranslate = true;
        var target = StaticRoomLoader.TargetScene;
        if (target != SceneNames.NewCharacterSelectionMenu && !RoomClient.OfflineMode)
        {
            BackendAuthenticationManager.ConnectToNetwork();
            informationLabel.text = "Connecting to server...";
            var timer = 0f;
            while (!(RoomClient.IsReady && RoomClient.Server == ServerKind.Master) && !RoomClient.InRoom && !RoomClient.OfflineMode)
            {
                if (RoomClient.State != ConnectionState.Disconnected && RoomClient.Server == ServerKind.Name)
                    timer += Time.Delta;
                if (timer > NameServerTimeout)
                {
                    RoomClient.Disconnect();
                    while (RoomClient.State != ConnectionState.Disconnected)
                        yield return Wait.NextFrame;
                    BackendAuthenticationManager.ConnectToNetwork();
                    timer = 0;
                    Log.Info("Timeout trying again");
                }

                targetSpeed = (int)RoomClient.State / 3f * 0.5f;
                yield return Wait.NextFrame;
            }
        }

        if (My.loadingCanceled)
            yield break;

        targetSpeed = 0.5f;
        informationLabel.text = "Loading Scene...";
        if (sceneReferences.Find(entry => entry.sceneName == target) is { } referenced)
        {
            var direct = Scenes.Load(referenced.reference.Name);
            while (!direct.IsDone)
            {
                targetSpeed = 0.5f + Math.Min(direct.Progress, SceneLoad.Ready) / SceneLoad.Ready * 0.5f;
                yield return Wait.NextFrame;
            }

            informationLabel.text = "Launching Scene...";
            yield break;
        }

        var load = Scenes.Load(StaticRoomLoader.GetSceneName(target));
        load.AllowActivation = false;
        while (load.Progress < SceneLoad.Ready)
        {
            targetSpeed = 0.5f + load.Progress / SceneLoad.Ready * 0.5f;
            yield return Wait.NextFrame;
        }

        informationLabel.text = "Launching Scene...";
        load.AllowActivation = true;
    }

    /// <summary>
    /// The backend's retries, counted on screen from the third on. Every report raises the count, at most twice a second,
    /// also the first two that show nothing: otherwise the count would never get past them.
    /// </summary>
    private void OnConnectAttempt(int count)
    {
        if (count > 2)
            UILabel.SetTextWithTerms(loadingLabel, "No Internet Connection: Attempting To Connect #{[A]}", (count - 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_coolDown)
            return;

        NetworkManager.connectionAttmpts++;
        _coolDown = true;
        StartRoutine(CoolDown());
    }

    private IEnumerator<Wait> CoolDown()
    {
        yield return Wait.RealSeconds(0.5f);
        _coolDown = false;
    }

    /// <summary>
    /// A player whose connection broke between two scenes has only the loading screen to hear that the rooms refused the
    /// token it kept: it is forgotten here as in the world, or every try of the reconnect below would offer it again.
    /// </summary>
    public override void OnFailedToConnect(DisconnectCause cause) => BackendAuthenticationManager.ForgetRefusedToken(cause);

    public override void OnDisconnected()
    {
        if (!enumRunning)
            StartRoutine(Reconnect());
    }

    private IEnumerator<Wait> Reconnect()
    {
        enumRunning = true;
        while (true)
        {
            yield return Wait.RealSeconds(1);
            if (RoomClient.IsConnected)
                break;
            if (RoomClient.State == ConnectionState.Disconnected)
                BackendAuthenticationManager.ConnectToNetwork();
        }

        enumRunning = false;
    }
}
