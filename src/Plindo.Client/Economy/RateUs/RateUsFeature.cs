namespace Plindo.Client.Economy.RateUs;

/// <summary>Remembers the stars that the player gave the game, so that the question is not asked again.</summary>
sealed class RateUsFeature : Feature
{
    public const string PrefsKey = "Rate";

    public RateUsFeature(Contexts contexts)
        : base("RateUsFeature")
    {
        Add(new LoadRateUsSystem(contexts));
        Add(new SaveRateUsSystem(contexts));
    }
}

sealed class LoadRateUsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceAlreadyRated(Prefs.GetInt(RateUsFeature.PrefsKey));
}

sealed class SaveRateUsSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.AlreadyRated.Added())
{
    protected override void Execute(CoreEntity entity) => Prefs.SetInt(RateUsFeature.PrefsKey, entity.alreadyRated.NumberOfStars);
}
