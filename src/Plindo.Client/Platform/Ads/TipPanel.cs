/*
 * Stands in for an ad network's screen with one reusable dialog. Show puts a request in a queue,
 * and Present fills the dialog for the request at the head, which stays in the queue while it is
 * on screen. With a reward, CountDown runs first and only then brings up the button; without one
 * the button is there at once. Every way out leads to Close, which takes the head off, presents
 * the next or hides the dialog, and then calls back.
 */
using Plindo.Client.Match.Cards;

namespace Plindo.Client.Platform.Ads;

/// <summary>
/// What a desktop shows for an ad: a tip about the game. A reward is earned by waiting for the countdown, and reported when the
/// panel closes, so that the player sees it arrive.
/// </summary>
sealed class TipPanel : SceneObject
{
    public const int RewardSeconds = 5;

    static readonly Phrase Kicker = new("یک نکته", "A quick tip", "Küçük bir ipucu");
    static readonly Phrase Collect = new("دریافت جایزه", "Collect", "Ödülü al");
    static readonly Phrase Continue = new("ادامه", "Continue", "Devam");
    static readonly Phrase Patience = new("جایزه‌ات در راه است", "Your reward is on its way", "Ödülün yolda");

    /// <summary>
    /// The head is the one on screen; the others wait behind it.
    /// </summary>
    readonly Queue<Showing> showings = [];
    readonly Dialog ad;
    readonly Node cards;
    readonly Caption title;
    readonly Caption text;
    readonly Node countdown;
    readonly Ring ring;
    readonly Label seconds;
    readonly ActionButton done;
    /// <summary>
    /// Null while the ad on screen has no reward. Otherwise Close reads from it whether the
    /// countdown ran out.
    /// </summary>
    Routine? counting;
    /// <summary>
    /// Zero only until the first tip has been chosen.
    /// </summary>
    int shown;

    public TipPanel()
    {
        var page = new Node
        {
            Children =
            [
                new Picture(Art.Decor.Logo, 480, 147) { Y = -730 },
                new IconButton(Art.Icons.Close) { Name = "Close", Position = new(450, -860), Clicked = Close },
                new Picture(Art.Decor.Rays, 1040) { Y = -270, Color = Theme.Gold, Alpha = 0.3f },
                cards = new Node { Y = -270 },
                new Panel(Theme.PageWidth, 400)
                {
                    Y = 280,
                    Radius = Theme.LargeRadius,
                    Children =
                    [
                        new Caption(Kicker) { Y = -136, Color = Theme.Turquoise },
                        title = new Heading(Kicker, width: 860) { Y = -60 },
                        text = new Paragraph(Kicker, 860, 40) { Y = 76 },
                    ],
                },
                countdown = new Node
                {
                    Y = 660,
                    Children =
                    [
                        new Ring { Size = new(170), Thickness = 14, Color = Theme.Edge },
                        ring = new Ring { Size = new(170), Thickness = 14, Color = Theme.Gold },
                        seconds = new PlainText(72) { Weight = FontWeight.Black },
                        new Caption(Patience) { Y = 140, Weight = FontWeight.Medium, Color = Theme.Muted },
                    ],
                },
                done = new ActionButton(Continue, ButtonStyle.Gold) { Name = "Done", Y = 680, Clicked = Close },
            ],
        };
        ad = new Dialog(page) { Name = "Ad", Size = Theme.Canvas, Color = Theme.Dusk, BottomColor = Theme.Ink };
        ad.Dismissed = Close;
        ad.Attach(new ReadingDirection());
        Children = [ad];
    }

    /// <summary>Shows a tip, after those that are waiting.</summary>
    public void Show(AdFormat format, Action onRewarded, Action onClosed)
    {
        showings.Enqueue(new(format.HasReward(), onRewarded, onClosed));
        // A count of one means that nothing was on screen. Otherwise Close presents this one in
        // its turn.
        if (showings.Count == 1)
            Present(showings.Peek());
    }

    // The tips come in turn, from a random one on, so that none repeats before all were seen.
    Tip NextTip()
    {
        // With six tips the first step is 1 to 6, so the counter leaves zero and the random start
        // is drawn once. A draw of 3 gives 4, then 5, then 6, which the remainder turns into tips
        // 4, 5 and 0.
        shown += shown == 0 ? 1 + GameEnvironment.Current.Random.Next(Tip.All.Count) : 1;
        return Tip.All[shown % Tip.All.Count];
    }

    void Present(Showing showing)
    {
        var tip = NextTip();
        (title.Phrase, text.Phrase) = (tip.Title, tip.Text);
        // The dialog is reused, so the fan of the previous tip has to go first.
        cards.RemoveChildren();
        cards.Add(CardFace.Fan(1.45f, tip.Cards));

        done.Caption.Phrase = showing.HasReward ? Collect : Continue;
        (countdown.Active, done.Active) = (showing.HasReward, !showing.HasReward);
        ad.Show();
        counting = showing.HasReward ? StartRoutine(CountDown()) : null;
    }

    IEnumerator<Wait> CountDown()
    {
        // The ring is still full from an earlier countdown.
        ring.Fill = 0;
        ring.FillTo(1, RewardSeconds, Ease.Linear);
        // Shows 5, 4, 3, 2, 1 for a second each, while the ring fills over the same five seconds.
        for (var left = RewardSeconds; left > 0; left--)
        {
            seconds.Text = left.ToInvariant();
            yield return Wait.Seconds(1);
        }

        (countdown.Active, done.Active, done.Scale) = (false, true, new(0.6f));
        done.ScaleTo(1, 0.3f, Ease.OutBack);
    }

    void Close()
    {
        if (!showings.TryDequeue(out var showing))
            return;

        // Read before Stop ends the routine and before Present replaces it. Closing with 2 on the
        // label finds it still running and earns nothing; a null routine earns nothing either.
        var earned = counting is { IsRunning: false };
        counting?.Stop();
        if (showings.TryPeek(out var next))
            Present(next);
        else
            ad.Hide();

        // The callbacks come last, when queue and dialog are settled, so one that calls Show again
        // is queued properly. The reward is reported ahead of the closing.
        if (earned)
            showing.OnRewarded();

        showing.OnClosed();
    }

    sealed record Showing(bool HasReward, Action OnRewarded, Action OnClosed);
}
