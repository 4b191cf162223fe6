namespace TovanGames;

/// <summary>A group of creatures on the map: their animal, tinted by level band, and their levels.</summary>
public class MapAnimalIcons : Component
{
    public required Sprite animalIcon;
    public required Label animalLevel;
    public Vector3 worldSpace;
    public List<Color> enemyColors = [];
    public required Entity questIndicator;
    public Int2 levelRanger;
    public AnimalTypes types;

    /// <summary>The tracked kill task that marks this group, if any.</summary>
    public KillAnimalTaskData? referenceTaskData;

    public void Setup(AnimalTypes animalTypes, Int2 levelRange, Vector3 tran)
    {
        types = animalTypes;
        levelRanger = levelRange;
        worldSpace = tran;
        animalIcon.SpriteName = GeneralIconNames.Instance.AnimalIconsDictionary[animalTypes];
        int band = Band(levelRange.Y, MapPlayerLocationWorld.GetMap(tran));
        if (band < enemyColors.Count)
            animalIcon.Color = enemyColors[band];
        animalLevel.Text = LevelText(levelRange);
        SettingUpTaskPinned();
    }

    /// <summary>The level band of a group's highest level, as the map's legend names them.</summary>
    public static int Band(int highest, Map map)
    {
        int floor = map == Map.SkyIslands ? 60 : 10;
        return highest <= floor ? 0 : highest <= floor + 10 ? 1 : highest <= floor + 20 ? 2 : 3;
    }

    public static string LevelText(Int2 range) =>
        range.X == range.Y ? range.X.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{range.X}-{range.Y}";

    protected override void OnEnabled() => SettingUpTaskPinned();

    /// <summary>The quest mark: shown while a pinned kill task of the chapter asks for this group's animals at its levels.</summary>
    public void SettingUpTaskPinned()
    {
        questIndicator.Active = false;
        var quests = QuestManagerScriptable.Instance;
        if (!quests.CurrentQuestActive.Exists() || CharacterManager.CurrentCharacterLevel > quests.CurrentAnimalQuestLevels)
            return;

        foreach (var task in quests.CurrentQuestActive.taskList.OfType<KillAnimalTaskData>())
        {
            if (!task.IsPinnedOnMap(types, new MinMaxIntRange(levelRanger.X, levelRanger.Y)))
                continue;
            referenceTaskData = task;
            questIndicator.Active = true;
        }
    }
}
