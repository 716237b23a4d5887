using Plindo.Client.Match.Menu;

namespace Plindo.Client.Backend.Achievements;

/// <summary>The menu's page of achievements. Its rows are also what the game knows of each.</summary>
sealed class AchievementService : SceneObject
{
    readonly Node MainParentForSortingOut;

    public AchievementService()
    {
        var list = MenuPage.List(AchievementUiList);
        MainParentForSortingOut = list.Content;
        Children = [MenuPage.Title(new("دستاوردها", "Awards", "Başarımlar")), list, new CurrentProgressView()];
    }

    public static AchievementService instance { get; private set; } = null!;

    public IReadOnlyList<AchievementUi> AchievementUiList { get; } = AchievementRows.Create();

    public Sprite GoldRewardSprite { get; } = Art.Items.Coin;

    public Sprite TitleRewardSprite { get; } = Art.Items.Crown;

    public Sprite GemRewardSprite { get; } = Art.Items.Gem;

    public AchievementUi? Find(int index) => AchievementUiList.FirstOrDefault(row => row.index == index);

    /// <summary>The picture that all rewards of a type share, if they share one.</summary>
    public Sprite? SpriteOf(AchRewardType type) => type switch
    {
        AchRewardType.Credit => GoldRewardSprite,
        AchRewardType.Title => TitleRewardSprite,
        AchRewardType.Gem => GemRewardSprite,
        _ => null,
    };

    /// <summary>Moves the rows that are still to earn behind the granted ones.</summary>
    public void SortOutGrantedAchievementsGrid()
    {
        foreach (var row in AchievementUiList.Where(row => !row.IsGranted))
            MainParentForSortingOut.Add(row);
    }

    protected override void Created() => instance = this;
}

/// <summary>Passes each report of progress on to its row.</summary>
sealed class CurrentProgressView : SceneObject, IAnyCurrentProgressListener
{
    public void OnAnyCurrentProgress(GameEntity entity, int id, int value) =>
        AchievementService.instance.Find(id)?.ShowProgress(value);

    protected override void Start() => Game.CreateEntity().AddAnyCurrentProgressListener(this);
}

/// <summary>Asks for one achievement, from a button of a test scene.</summary>
sealed class testAchView : SceneObject
{
    public int AchNum { get; init; }

    public void AchButton() => Core.RequestAchievement(AchNum);
}
