/*
 * Listens for changed experience points and animates a bar and a label to match. The points give
 * the bar's fill, while comparing the stored previous level with the entity's level decides
 * between a plain fill and the level-up routine. A previous level above the current one changes
 * neither bar nor label.
 */
namespace Plindo.Client.Backend.Experience;

/// <summary>Shows the level, and the way to the next as a bar that runs full and starts anew when it is reached.</summary>
sealed class XPView : SceneObject, IAnyXpListener
{
    Routine? levelUp;

    public XPView()
    {
        var bar = new ProgressBar(420) { Y = 24 };
        var level = new PlainText(Theme.SmallText, 420) { Y = -24 };
        (SliderImage, LevelText) = ([bar.Bar], [level]);
        Children = [level, bar];
    }

    public List<Graphic> SliderImage { get; }

    public List<Label> LevelText { get; }

    public float SliderFillTime { get; init; } = 1;

    public void OnAnyXp(CoreEntity entity, int value)
    {
        // The cast comes before the division, which would otherwise give 0 each time: 250 points
        // leave 50 of 100, a fill of 0.5.
        var fill = (float)(value % XPFeature.PointsPerLevel) / XPFeature.PointsPerLevel;
        Log.Info($"XP_FillAmount{fill.ToInvariant()}");

        var (previous, level) = (Prefs.GetInt(PrefsKeys.PreviousLevelKey()), entity.level.value);
        // A level-up still waiting at its halfway point would otherwise overwrite the newer fill
        // and level.
        levelUp?.Stop();
        if (previous < level)
        {
            levelUp = StartRoutine(LevelUp(level, fill));
        }
        else if (previous == level)
        {
            FillBars(fill, SliderFillTime);
            ShowLevel(level);
            Log.Info($"Level: {level.ToInvariant()}");
        }
    }

    protected override void Start() => Core.CreateEntity().AddAnyXpListener(this);

    IEnumerator<Wait> LevelUp(int level, float fill)
    {
        // Both halves together take SliderFillTime. The bar runs full once however many levels
        // were gained: from level 1 to 320 points, it fills, restarts, stops at 0.2 and shows
        // level 3.
        var half = SliderFillTime / 2;
        FillBars(1, half);
        yield return Wait.Seconds(half);

        FillBars(0, 0);
        FillBars(fill, half);
        ShowLevel(level);
        Log.Info($"LevelUp: {level.ToInvariant()}");
    }

    void FillBars(float fill, float seconds) => SliderImage.ForEach(bar => bar.FillTo(fill, seconds));

    void ShowLevel(int level) => LevelText.ForEach(label => label.Text = $"Level: {level.ToInvariant()}");
}
