namespace Plindo.Client.Backend.Experience;

/// <summary>Turns finished matches into experience points and levels. The game does not add this feature.</summary>
sealed class XPFeature : Feature
{
    public const int PointsPerLevel = 100;

    public XPFeature(Contexts contexts)
        : base("RankFeature")
    {
        Add(new LoadExperienceSystem(contexts));
        Add(new CreateExperienceUpdaterWheWinnerSystem(contexts));
        Add(new UpdateExperienceWhenExperienceUpdaterSystem(contexts));
        Add(new UpdateLevelWhenExperienceSystem(contexts));
        Add(new SaveExperienceWhenExperienceSystem(contexts));
    }
}

/// <summary>The settings of <see cref="XPFeature"/>.</summary>
sealed class XPService : SceneObject
{
    public static XPService instance { get; private set; } = null!;

    /// <summary>The points for a win, before the boost of the low levels. Any other finish earns a quarter.</summary>
    public int GameFinishXp { get; init; } = 10;

    public IReadOnlyList<int> LevelsCap { get; init; } = [];

    protected override void Created() => instance = this;
}

/// <summary>Brings back the stored points and level.</summary>
sealed class LoadExperienceSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.core.ReplaceXp(Prefs.GetInt(PrefsKeys.XpKey()));
        contexts.core.xpEntity!.ReplaceLevel(Prefs.GetInt(PrefsKeys.LevelKey()));
    }
}

/// <summary>Works out the points that a finished match earns.</summary>
sealed class CreateExperienceUpdaterWheWinnerSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.Winner.Added())
{
    protected override bool Filter(GameEntity entity) => contexts.game.isSelf;

    protected override void React()
    {
        var earned = XPService.instance.GameFinishXp / (contexts.game.selfEntity!.isWinner ? 1 : 4);
        var points = (int)(earned * NewbieXPBoost(contexts.core.xpEntity!.level.value));
        contexts.core.CreateEntity().AddXPUpdater(points);
        Log.Info($"XPUpdater : {earned.ToInvariant()} {points.ToInvariant()}");
    }

    static float NewbieXPBoost(int level) => level switch
    {
        < 3 => 7,
        < 6 => 5,
        < 10 => 3,
        < 30 => 2,
        < 50 => 1.5f,
        < 100 => 1.2f,
        _ => 1,
    };
}

/// <summary>Adds the points that were earned.</summary>
sealed class UpdateExperienceWhenExperienceUpdaterSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.XPUpdater.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        contexts.core.ReplaceXp(contexts.core.xp.value + entity.xPUpdater.value);
        entity.Destroy();
    }
}

/// <summary>Derives the level from the points, and keeps the one before for the view to compare.</summary>
sealed class UpdateLevelWhenExperienceSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.Xp.Added())
{
    protected override bool Filter(CoreEntity entity) => entity.hasLevel;

    protected override void Execute(CoreEntity entity)
    {
        Prefs.SetInt(PrefsKeys.PreviousLevelKey(), entity.level.value);
        entity.ReplaceLevel(entity.xp.value / XPFeature.PointsPerLevel);
    }
}

/// <summary>Stores the points, with the level that has just been derived from them.</summary>
sealed class SaveExperienceWhenExperienceSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.Xp.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        Prefs.SetInt(PrefsKeys.XpKey(), entity.xp.value);
        Prefs.SetInt(PrefsKeys.LevelKey(), entity.level.value);
    }
}
