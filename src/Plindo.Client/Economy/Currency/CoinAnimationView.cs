using Plindo.Client.Shell.Audio;

namespace Plindo.Client.Economy.Currency;

/// <summary>The coin flight: a handful of coins pop up, fly off as one and vanish into the counter.</summary>
sealed class CoinAnimationView : SceneObject
{
    const int CoinCount = 12;

    /// <summary>A turn about the vertical axis, which the flat screen shows as the group growing narrower.</summary>
    static readonly TweenProperty Turn = TweenProperty.Of<Node>(
        node => float.RadiansToDegrees(MathF.Acos(node.Scale.X)),
        (node, degrees) => node.Scale = new(MathF.Cos(float.DegreesToRadians(degrees)), 1));

    static CoinAnimationView instance = null!;

    readonly Node parentRectTransform;
    readonly Node turntable;
    readonly Picture[] coins;
    readonly Vector2[] coinsDefaultPositions;
    Tween? tween;
    Routine? cr;

    public CoinAnimationView()
    {
        // Laid out like the seeds of a sunflower: evenly, and without rows.
        const float GoldenAngle = 2.39996f;
        coinsDefaultPositions =
        [
            .. Enumerable.Range(0, CoinCount)
                .Select(i => 58 * MathF.Sqrt(i + 0.3f) * new Vector2(MathF.Cos(i * GoldenAngle), MathF.Sin(i * GoldenAngle))),
        ];
        coins = [.. coinsDefaultPositions.Select(_ => new Picture(Art.Items.Coin, 104) { Name = "FlyingCoin", Active = false })];
        Children =
        [
            parentRectTransform = new Node { Name = "CoinGroup", Children = [turntable = new Node { Children = coins }] },
        ];
    }

    /// <summary>Starts a flight between two points of the canvas, in place of a running one.</summary>
    public static void ShowCoins(Vector2 start, Vector2 end) => instance.Restart(start, end);

    protected override void Created() => instance = this;

    void Restart(Vector2 start, Vector2 end)
    {
        tween?.Stop();
        cr?.Stop();
        parentRectTransform.StopTweens();
        turntable.StopTweens();
        foreach (var coin in coins)
        {
            coin.StopTweens();
            coin.Active = false;
        }

        cr = GameController.instance.StartRoutine(TurnCoinsOn(start, end));
    }

    IEnumerator<Wait> TurnCoinsOn(Vector2 start, Vector2 end)
    {
        (parentRectTransform.WorldPosition, parentRectTransform.Rotation, parentRectTransform.Scale) = (start, 0, Vector2.One);
        turntable.Scale = Vector2.One;
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            (coin.Active, coin.Scale, coin.Position, coin.Alpha) = (true, Vector2.One, coinsDefaultPositions[i], 0);
            coin.FadeTo(1, 0.2f);
            if (i % 3 == 0)
                QV_AudioManager.instance.PlaySound(Sounds.CoinAppear, 1, 0);

            yield return Wait.Seconds(0.015f);
        }

        yield return Wait.Seconds(0.3f);

        // The group swells for its leap, and draws together on the way.
        parentRectTransform.ScaleTo(1.15f, 0.2f).Then(() => parentRectTransform.ScaleTo(0.6f, 0.3f));
        yield return Wait.Seconds(0.2f);

        turntable.Animate(Turn, new(30), 1);
        tween = parentRectTransform.MoveTo(Node.PlaceOf(end), 0.3f, Ease.Linear).Then(Vanish);
        yield return Wait.Seconds(0.45f);

        QV_AudioManager.instance.PlaySound(Sounds.CoinEarned, 1, 0);
        if (CurrencyView.instance.menuCoinParticle is { ActiveInHierarchy: true } sparkle)
            sparkle.Burst(16);
    }

    void Vanish()
    {
        foreach (var coin in coins)
        {
            var seconds = float.Lerp(0.3f, 0.6f, GameEnvironment.Current.Random.NextSingle());
            coin.MoveTo(Vector2.Zero, seconds);
            coin.ScaleTo(0.7f, seconds);
            coin.FadeTo(0, seconds);
        }
    }
}
