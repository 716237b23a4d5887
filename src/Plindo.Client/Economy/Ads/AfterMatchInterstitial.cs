using Plindo.Client.Match.Flow;

namespace Plindo.Client.Economy.Ads;

/// <summary>The game's one placement: as the score screen closes, where an ad interrupts nothing.</summary>
sealed class AfterMatchInterstitial : SceneObject, IAnyGameStateListener
{
    GameState? previous;

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        if (previous == GameState.ScoreScreen && state == GameState.OnMenu)
            NewAdvertisementMono.instance.ShowInterstitialOnThisPopUp(nameof(GameState.ScoreScreen));

        previous = state;
    }

    protected override void Start() => SharedGameView.AddAnyGameStateListener(this);
}
