/*
 * Runs the start of the game as one routine, Boot, behind a loading screen that blocks input. Boot
 * loads the main scene, then waits without a time limit until the player is logged in, while
 * RefusedLogin shows a refusal and asks again. It reports its steps by setting targets for the
 * bar, and Update derives the percentage and the darkness from the bar's fill in each frame. At
 * the end the screen fades, and this object switches itself off.
 */
using Plindo.Client.Match.Cards;
using Plindo.Protocol.Match;

namespace Plindo.Client.Shell.Boot;

/// <summary>Covers the screen while the main scene loads behind it and the player is logged in.</summary>
sealed class OrvaneSceneManager : SceneObject
{
    readonly Func<Node> mainScene;
    readonly Node cam;
    readonly Node LoadingScreen;
    readonly Node BlackImage;
    readonly Graphic[] LoadingImages;
    readonly Label ProgressText;
    readonly Label NoticeText;
    readonly RefusedLogin refusal = new() { Y = 800 };
    readonly List<SceneLoad> sceneLoading = [];

    public OrvaneSceneManager(Node camera, Func<Node> mainScene)
    {
        (cam, this.mainScene) = (camera, mainScene);
        var progress = new ProgressBar(720, 44) { Y = 560 };
        LoadingImages = [progress.Bar];
        Children =
        [
            LoadingScreen = new Backdrop
            {
                Name = nameof(LoadingScreen),
                BlocksInput = true,
                Children =
                [
                    new Picture(Art.Decor.Rays, 1080) { Y = 20, Color = Theme.Gold, Alpha = 0.3f },
                    BlackImage = new Box { Name = nameof(BlackImage), Size = Theme.Canvas, Color = Theme.Bands },
                    new Picture(Art.Decor.Logo, 900, 275) { Y = -480 },
                    CardFace.Fan(1.1f, (7, Suit.Diamonds), (12, Suit.Clubs), (11, Suit.Hearts), (1, Suit.Spades)),
                    NoticeText = new PlainText(38, Theme.PageWidth) { Y = 480 },
                    progress,
                    ProgressText = new PlainText(Theme.SmallText, 300) { Y = 626, Color = Theme.Muted },
                    refusal,
                ],
            },
        ];
    }

    public static OrvaneSceneManager instance { get; private set; } = null!;

    /// <summary>Whether the loading screen is in front of the main scene, which is there behind it long before it shows.</summary>
    public bool IsCovering => LoadingScreen.Active;

    protected override void Created() => instance = this;

    protected override void Start() => StartRoutine(Boot());

    protected override void Update()
    {
        var fill = LoadingImages[0].Fill;
        // The cast drops the fraction, so a fill of 0.756 reads 75, and 100 appears only once the
        // bar is full.
        ProgressText.Text = $"{(int)(fill * 100)} / 100";
        BlackImage.Alpha = 1 - fill;
    }

    IEnumerator<Wait> Boot()
    {
        (LoadingScreen.Active, LoadingScreen.Alpha) = (true, 1);
        FillBars(0, 0);
        yield return Wait.Seconds(0.3f);

        sceneLoading.Add(Stage.LoadScene(mainScene));
        NoticeText.Text = "Brooming the floor...";
        while (!sceneLoading.TrueForAll(load => load.IsDone))
        {
            // Loading gets the first half of the bar: with the one scene in the list, a progress
            // of 0.8 aims at 0.4.
            var totalProgress = sceneLoading.Sum(load => load.Progress);
            FillBars(totalProgress * 0.5f, 1);
            yield return Wait.Frame;
        }

        NoticeText.Text = "Checking the internet connection...";
        while (!IsLoggedIn)
        {
            // The countdown and the repeated login both happen inside this call, so it has to run
            // in every frame of the wait.
            refusal.Follow(Stage.Clock.Now);
            yield return Wait.Frame;
        }

        // Once logged in, the loop no longer calls Follow, which would otherwise hide the panel,
        // so a refusal still on view is hidden here.
        refusal.Active = false;

        FillBars(0.75f, 1);
        NoticeText.Text = "Fixing a table for you...";
        yield return Wait.Seconds(2);

        FillBars(1, 1.5f);
        // As long as the fill above takes, so that the bar is full before the fade begins.
        yield return Wait.Seconds(1.5f);

        // Switched off only after the fade, so IsCovering stays true while the screen is still
        // partly visible.
        LoadingScreen.FadeTo(0, 0.3f).Then(() => LoadingScreen.Active = cam.Active = IsEnabled = false);
    }

    void FillBars(float fill, float seconds)
    {
        foreach (var bar in LoadingImages)
            bar.FillTo(fill, seconds);
    }
}
