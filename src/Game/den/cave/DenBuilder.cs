using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The den's cave as the player digs it: loaded from the character's save, or dug from the starting layout for a new den;
/// a tapped wall is offered to a digging job, and the wall opens when the job is done. The den is saved a few seconds after
/// the last dig, and at once when the den is left, the game paused or closed before then.
/// </summary>
public sealed class DenBuilder : ChunkBasedGenerator, IPositionHandler
{
    public const string DenDataKey = "DenData";
    public const string PlayerDenSizeStatistic = "DenSize";

    /// <summary>Seconds without a dig before the den is saved.</summary>
    public const float SaveDelay = 5;

    /// <summary>How far a tap reaches into the cave from the camera.</summary>
    public const float TapReach = 10;

    /// <summary>How far a tap is followed to find a wall too far off to dig, so as to say so.</summary>
    private const float FarSight = 60;

    private static readonly LayerMask TapLayers = LayerMask.Of(Layers.Ground, Layers.Context);

    public const string TooFar = "Come closer to dig this wall.";

    /// <summary>The height, in cells, at which a tap reads the wall.</summary>
    private const int WallHeight = 4;

    private sealed class State
    {
        public bool isBuilt;
        public int denSize;
        public Action? onInitialBuild;
        public Action<Vector3>? diggingFinished;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>How much larger the den is drawn for each kind of animal.</summary>
    public List<DenSizeInfo> allDenSizeList = [];

    /// <summary>The starting room's layout and its exit.</summary>
    public required DefaultRoom room;

    /// <summary>The box that marks a picked wall.</summary>
    public required Prefab selectionObject;

    /// <summary>The digging job that a picked wall is offered as.</summary>
    public required DiggingJob jobTemplate;

    public DiggingJobUI? diggingJobUI;
    public GenericViewChanger? viewChanger;

    /// <summary>The wheel offered on a picked wall; its dig button calls <see cref="DiggingPressed"/>.</summary>
    public required HasContextWheel contextWheel;

    /// <summary>Walls open at a tap, with no job; only for developers.</summary>
    public bool isFreeDigMode;

    /// <summary>Parts of the scene drawn larger for a larger animal.</summary>
    public List<Transform> toScale = [];

    public readonly List<ChunkData> toSave = [];

    /// <summary>Seconds left before each character's den is saved.</summary>
    public readonly Dictionary<string, float> characterTimers = [];

    private Entity? selectionObj;
    private bool pressed;
    private Vector3 pressedAt;

    public static new DenBuilder? Instance => Singleton<DenBuilder>.Current;

    /// <summary>The den's cave of this scene stands; nobody is set down in the den before.</summary>
    public static bool IsBuilt => My.isBuilt;

    /// <summary>Squares dug, the starting room's included: it prices the next dig and sets how many animals the den holds.</summary>
    public static ref int denSize => ref My.denSize;

    /// <summary>Raised once the cave of a newly loaded den stands.</summary>
    public static ref Action? OnInitialBuild => ref My.onInitialBuild;

    /// <summary>Raised with the wall a finished digging job has dug through.</summary>
    public static event Action<Vector3>? DiggingFinished
    {
        add => My.diggingFinished += value;
        remove => My.diggingFinished -= value;
    }

    /// <summary>How much larger animals and companions stand in this den, for the current character's kind of animal.</summary>
    public static float AnimalScale =>
        Instance is { } builder && CharacterManager.currentAnimalInformation?.AnimalType is { } type
        && builder.allDenSizeList.Find(info => info.animal == type) is { } found
            ? found.sizeMultiplier
            : 1;

    public bool FreeDig => isFreeDigMode && Game.IsDev;

    /// <summary>The box that marks a picked wall, made on first use.</summary>
    public Entity? Box => selectionObj ??= selectionObject.Instantiate();

    public static void RaiseDiggingFinished(Vector3 position) => My.diggingFinished?.Invoke(position);

    /// <summary>Counts the dig and opens the square under the point; with <paramref name="saveAfter"/>, saves a little later.</summary>
    public override void DigPoint(Vector3 pointToCheck, bool checkHeight, bool saveAfter, bool giveExp)
    {
        denSize++;
        var chunk = CheckPointForChunk(pointToCheck) ?? CreateChunkAtPosition(pointToCheck, true);
        chunk.TurnOffPosition(pointToCheck, checkHeight);
        NoteDig(pointToCheck);
        if (saveAfter)
            StartRoutine(SaveAfter(IdentityInfo.CurrentCharacterID));
    }

    /// <summary>Digs through the wall at a world position and meshes the cave again.</summary>
    public void SelectWall(Vector3 position)
    {
        QuestManagerScriptable.Instance.OnDiggingComplete?.Invoke();
        DigPoint(position / LocalScale, true, true, true);
        BuildChunks();
    }

    /// <summary>The wheel's dig button: the digging panel, for the picked wall.</summary>
    public void DiggingPressed()
    {
        viewChanger?.SwitchTo();
        diggingJobUI?.PopulateAnimals();
        Box?.Active = false;
    }

    public void SaveToBackend(string characterID)
    {
        if (FreeDig)
            return;

        toSave.Clear();
        foreach (var chunk in chunks)
        {
            if (chunk.position.Y is > -0.5f and < 0.5f && new ChunkData(chunk) is { hasOff: true } data)
                toSave.Add(data);
        }

        NetworkManager.SaveCharacterData(DenDataKey, JsonConvert.SerializeObject(toSave), characterID);
        if (CharacterManager.CharacterDictionary.ContainsKey(characterID))
            CharacterManager.SpecificCharacterData(characterID).statistics[DiggingJob.DenSizeStatistic] = denSize;
        StatisticManager.SetStatistic(DiggingJob.DenSizeStatistic, denSize, characterID, add: false, delay: 0);
        StatisticManager.SetStatistic(PlayerDenSizeStatistic, denSize, null, add: false, delay: 2);
        toSave.Clear();
    }

    /// <summary>Saves a character's den once no dig has come for <see cref="SaveDelay"/> seconds.</summary>
    public IEnumerator<Wait> SaveAfter(string characterID)
    {
        var waiting = characterTimers.TryGetValue(characterID, out var left) && left > 0;
        characterTimers[characterID] = SaveDelay;
        if (waiting)
            yield break;

        while (characterTimers.TryGetValue(characterID, out left) && left > 0)
        {
            characterTimers[characterID] = left - Time.Delta;
            yield return Wait.NextFrame;
        }

        if (characterTimers.Remove(characterID))
            SaveToBackend(characterID);
    }

    public void LoadFromBackend() => NetworkManager.LoadCharacterData(DenDataKey, OnDenDataLoaded);

    /// <summary>A new den: the layout's open squares and its exit dug out of solid rock.</summary>
    public void BuildStartingArea()
    {
        chunks = [];
        wallSections = null;
        var layout = room.room;
        for (var x = 0; x < layout.GetLength(0); x++)
        {
            for (var z = 0; z < layout.GetLength(1); z++)
            {
                if (layout[x, z] is SquareType.off or SquareType.exit)
                    DigPoint(new Vector3(x, 1, z), false, true, false);
            }
        }

        SetupRoom();
        CalculateAreaHeightsAll();
        BuildChunks();
    }

    /// <summary>Marks the starting room's squares with the layout's kinds and sets the exit at its square, facing into the den.</summary>
    public void SetupRoom()
    {
        if (chunks.Find(static chunk => chunk.position == Vector3.Zero) is not { } origin)
            return;

        var layout = room.room;
        foreach (var section in origin.sectionGrid)
        {
            var (x, z) = ((int)section.pos.X, (int)section.pos.Y);
            if (x < layout.GetLength(0) && z < layout.GetLength(1))
                section.type = layout[x, z];
        }

        foreach (var section in origin.sectionGrid)
        {
            if (section.type == SquareType.exit)
                PlaceExit(section, layout);
        }
    }

    /// <summary>Scales the parts of the scene listed for it by the animal's size in the den.</summary>
    public void SetDenSize()
    {
        var scale = AnimalScale;
        if (scale == 1)
            return;
        foreach (var part in toScale)
            part.LocalScale *= scale;
    }

    public void OnDenLoaded() => DenAnimalManager.Instance?.SpawnAnimals();

    protected override void OnCreated()
    {
        base.OnCreated();
        Singleton<DenBuilder>.Current = this;
        My.isBuilt = false;
        DiggingFinished += SelectWall;
    }

    protected override void OnStarted()
    {
        denSize = 0;
        LoadFromBackend();
        UITouchManager.onClick += OnTap;
    }

    protected override void OnUpdate()
    {
        KeepOutOfTheWalls();
        if (!pressed)
            return;
        HandleTap(pressedAt);
        pressed = false;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            FlushSaves();
    }

    protected override void OnQuit() => FlushSaves();

    protected override void OnDestroyed()
    {
        DiggingFinished -= SelectWall;
        UITouchManager.onClick -= OnTap;
        FlushSaves();
        My.isBuilt = false;
    }

    /// <summary>
    /// The cave's walls are faces of its ground, which a walking animal's feet stop at; in the air nothing else would keep
    /// the player's animal out of them, and a jump against a wall carried it through the rock and out of the den. So in
    /// the den the ground is as solid to the animal's body as rock is in the world. Floors and roofs are still the feet's
    /// and the jump's own to meet.
    /// </summary>
    private static void KeepOutOfTheWalls()
    {
        if (PlayerReferences.LocalPlayer.OrNull()?.Animal is { } animal && !animal.SolidLayers.Contains(Layers.Ground))
            animal.SolidLayers |= LayerMask.Of(Layers.Ground);
    }

    /// <summary>A save still waiting is made now: the dig it holds was paid for when the job began.</summary>
    private void FlushSaves()
    {
        foreach (var character in characterTimers.Keys.ToList())
        {
            characterTimers.Remove(character);
            SaveToBackend(character);
        }
    }

    private void OnTap(Vector3 screenPoint) => (pressed, pressedAt) = (true, screenPoint);

    private void OnDenDataLoaded(DataResult result)
    {
        if (!Entity.Exists())
            return;

        SetDenSize();
        if (FreeDig || !result.Data.TryGetValue(DenDataKey, out var record) || string.IsNullOrEmpty(record.Value))
        {
            BuildStartingArea();
        }
        else
        {
            foreach (var saved in JsonConvert.DeserializeObject<List<ChunkData>>(record.Value) ?? [])
                Restore(saved);
            SetupRoom();
            CalculateAreaHeightsAll();
            BuildChunks();
        }

        OnChunksBuilt += FinishInitialBuild;
    }

    /// <summary>Digs a saved chunk's open squares again, in a chunk with the saved seed.</summary>
    private void Restore(ChunkData saved)
    {
        var chunk = CreateChunkAtPosition(saved.position.ToVector(), true);
        chunk.seed = saved.seed;
        var size = chunk.chunkSize;
        for (var x = 0; x < size; x++)
        {
            for (var z = 0; z < size; z++)
            {
                var at = x * size + z;
                if (at < saved.boolGrid.Length && saved.boolGrid[at] == 0)
                    DigPoint(chunk.sectionGrid[x, z].WorldPositionUnScaled + Vector3.UnitY, false, false, false);
            }
        }
    }

    private void FinishInitialBuild()
    {
        OnChunksBuilt -= FinishInitialBuild;
        My.isBuilt = true;
        My.onInitialBuild?.Invoke();
        if (DenSystemLoader.Loaded)
            OnDenLoaded();
        else
            DenSystemLoader.fullyLoaded += OnDenLoaded;
    }

    private void PlaceExit(WallSectionInternal section, SquareType[,] layout)
    {
        if (room.exitTemplate is not { } template)
            return;

        var exit = template.Instantiate(null);
        exit.Transform.Position = section.WorldPositionScaled;
        if (exit.GetInChildren<PlayerSpawningLocation>() is { } spawning)
        {
            RoomManager.spawnLocations.Clear();
            RoomManager.spawnLocations.Add(spawning.location);
        }

        var (x, z) = ((int)section.pos.X, (int)section.pos.Y);
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = z - 1; j <= z + 1; j++)
            {
                if (i < 0 || j < 0 || i >= layout.GetLength(0) || j >= layout.GetLength(1) || layout[i, j] != SquareType.off)
                    continue;
                exit.Transform.Rotation = Quaternion.Looking(new Vector3(i - x, 0, j - z));
                exit.Transform.Position += exit.Transform.Forward * 2;
            }
        }
    }

    /// <summary>A tap on the cave: picks the wall there, and offers it to a digging job.</summary>
    private void HandleTap(Vector3 screenPoint)
    {
        Box?.Active = false;
        if (MenuSystem.Instance is { Showing: true } || Camera.Main is not { } camera)
            return;

        var ray = camera.ScreenToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (!Physics.Raycast(ray, out var hit, TapReach, TapLayers))
        {
            SayWhenTooFar(ray);
            return;
        }

        if (hit.Collider.Entity.Layer == Layers.Context || WallAt(hit.Point, ray.Direction) is not { } box)
            return;

        var dir = ray.Direction;
        var facing = MathF.Abs(dir.X) > MathF.Abs(dir.Z) ? new Vector3(dir.X, 0, 0) : new Vector3(0, 0, dir.Z);
        if (FreeDig)
        {
            SelectWall(box);
            return;
        }

        ShowBox(box, facing);
        if (jobTemplate.Clone() is DiggingJob job && diggingJobUI is not null)
        {
            job.position = box;
            diggingJobUI.job = job;
        }

        if (UIContextWheelManager.Instance?.CreateContextWheel(contextWheel, hit) is { } wheel)
            wheel.OnDestroyed += () => Box?.Active = false;
    }

    /// <summary>
    /// A wall that could be dug but stands past the tap's reach is not picked, but the player is told to come closer rather
    /// than left wondering why nothing happened.
    /// </summary>
    private void SayWhenTooFar(Ray ray)
    {
        if (Physics.Raycast(ray, out var far, FarSight, TapLayers) && far.Collider.Entity.Layer != Layers.Context && WallAt(far.Point, ray.Direction) is not null)
            InfoHandler.ShowInfo(TooFar);
    }

    /// <summary>
    /// The wall a tap that met the cave at a point picks, where the selection box stands on it: the cell there, or the next
    /// one along the tap's way when that cell is open; none when both are open, when the starting room keeps the cell, or
    /// when a digging job already works there.
    /// </summary>
    private Vector3? WallAt(Vector3 point, Vector3 dir)
    {
        var scale = LocalScale;
        var (gx, gz) = ((int)MathF.Round(point.X / scale.X), (int)MathF.Round(point.Z / scale.Z));
        if (CheckPointForChunk(new Vector3(gx, WallHeight, gz)) is { } chunk)
        {
            if (DensityAt(chunk, gx, gz) > 0)
            {
                var sx = MathF.Abs(dir.X) > MathF.Abs(dir.Z) ? (dir.X >= 0 ? 1 : -1) : 0;
                var sz = MathF.Abs(dir.Z) > MathF.Abs(dir.X) ? (dir.Z >= 0 ? 1 : -1) : 0;
                (gx, gz) = (gx + sx, gz + sz);
                chunk = CheckPointForChunk(new Vector3(gx, WallHeight, gz));
                if (chunk is null || DensityAt(chunk, gx, gz) > 0)
                    return null;
            }

            if (chunk.position == Vector3.Zero && IsProtected(gx, gz))
                return null;
        }

        var box = new Vector3(scale.X * gx, scale.Y * WallHeight, scale.Z * gz);
        return StaticJobManagement.ActiveJobs.OfType<DiggingJob>().Any(job => job.position == box) ? null : box;
    }

    private void ShowBox(Vector3 position, Vector3 facing)
    {
        if (Box is not { } box)
            return;
        box.Transform.Position = position;
        if (facing.LengthSquared() > 0)
            box.Transform.Rotation = Quaternion.Looking(facing);
        box.Active = true;
    }

    /// <summary>The starting room's open squares, its exit and its unbreakable rock cannot be dug.</summary>
    private bool IsProtected(int gx, int gz) =>
        gx >= 0 && gz >= 0 && gx < room.room.GetLength(0) && gz < room.room.GetLength(1) && room.room[gx, gz] != SquareType.on;

    private static float DensityAt(Chunk chunk, int gx, int gz) =>
        chunk.marchingGrid[(int)(gx - chunk.position.X)][(int)(WallHeight - chunk.position.Y)][(int)(gz - chunk.position.Z)];
}
