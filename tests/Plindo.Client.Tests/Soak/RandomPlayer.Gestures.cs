/*
 * Supplies the weighted steps that stand for a person's input: taps, keys, the wheel, drags,
 * typing, waiting and moves towards a match. Gestures hands them to Play, which draws one at a
 * time. Each step notes in the journal what it does and draws its choices from the shared random
 * generator, so adding, removing or reordering a draw changes what every seed plays. A step that
 * finds nothing to act on returns without effect.
 */
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Flow;
using Plindo.Engine.Input;
using Plindo.Server.Rules;

namespace Plindo.Client.Tests.Soak;

// What a person does with the mouse and the keyboard.
sealed partial class RandomPlayer
{
    /// <summary>
    /// Texts that are apt to upset parsing, casing or layout: Turkish and Persian letters, a blank,
    /// the separators found in the title data, a format placeholder, a surrogate pair and a very
    /// long word.
    /// </summary>
    static readonly string[] Texts =
        ["Ali", "IŞIK ıi İ", "نیلوفر ۱۲", " ", "a|b_c-d:e,f", "∩*~^", "{0}", "😀", new('W', 60)];

    /// <summary>
    /// Counts the taps by the control's text rather than by the object, so the counts outlive a
    /// restart, which builds the controls anew.
    /// </summary>
    readonly Dictionary<string, int> taps = [];

    /// <summary>The running match in which the server has the player seated.</summary>
    MatchState? Match =>
        IsLoggedIn && GameHarness.State == GameState.NormalGame && game.JoinedRoom is { Match.State: { IsRunning: true } state }
            ? state
            : null;

    /// <summary>
    /// The weights add up to 210, so a single tap on a control is drawn in 110 of 210 cases when
    /// these steps are used alone.
    /// </summary>
    Step[] Gestures() =>
    [
        new(110, () => TapAControl(times: 1)),
        new(16, () => TapAControl(times: 2)),
        new(10, TapAnywhere),
        new(12, () => Press(Key.Back)),
        new(3, () => Press(OneOf(Enum.GetValues<Key>()))),
        new(6, TurnWheel),
        new(4, Drag),
        new(6, Type),
        new(10, Wait),
        new(8, TapACard),
        new(16, HeadForATable),
        new(8, HastenTheMatch),
        new(1, ResizeAndDraw),
    ];

    List<Control> ReachableControls() =>
        [.. game.Stage.Root.Subtree().OfType<Control>().Where(control => game.CanTap(control))];

    /// <summary>
    /// World coordinates have their origin in the middle of the canvas, so each factor runs from
    /// -0.5 up to, but not including, 0.5.
    /// </summary>
    Vector2 AnyPoint() => new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * Theme.Canvas;

    void TapAControl(int times)
    {
        // Half the time, an ad is given some time before anything is tapped; otherwise the tap may
        // come at once.
        if (game.IsShown("Ad/Close") && Chance(0.5))
            Wait();

        if (ReachableControls() is not [_, ..] controls)
            return;

        // Curiosity leads into the corners that pure chance seldom finds.
        var control = Chance(0.5) ? OneOf(controls) : controls.MinBy(control => taps.GetValueOrDefault(control.ToString()))!;
        taps[control.ToString()] = taps.GetValueOrDefault(control.ToString()) + 1;
        // Taken once, so that the second tap of a pair hits the same spot even if the control has
        // moved or something else now lies there.
        var pixel = game.Stage.Camera.ToScreen(control.WorldPosition);
        for (var i = 0; i < times; i++)
        {
            // The second tap of a pair may come within the frame of the first.
            game.Frame(i * OneOf([0, 1, 8]));
            Note($"tap {control}");
            game.Stage.Input.PressPointer(pixel);
            game.Stage.Input.ReleasePointer(pixel);
        }
    }

    /// <summary>In a fanned hand, only a card's corner is sure to show.</summary>
    void TapACard()
    {
        // The hand can be empty while a match runs, and OneOf needs at least one choice.
        if (Match is null || game.Find(nameof(OwnHand)).Children is not [_, ..] cards)
            return;

        var card = OneOf(cards);
        Note($"tap {card}");
        game.TapAt(GameHarness.CornerOf(card));
    }

    void Tap(Node node)
    {
        Note($"tap {node}");
        game.Tap(node);
    }

    void TapAnywhere()
    {
        var point = AnyPoint();
        Note($"tap {game.Stage.Input.NodeAt(point)} at {point}");
        game.TapAt(point);
    }

    void Press(Key key)
    {
        var shift = random.Next(3) == 0;
        Note($"press {(shift ? "Shift+" : "")}{key}");
        // Filled before each key press, so that a key that pastes has one of the awkward texts to
        // bring in.
        game.Device.Clipboard = OneOf(Texts);
        game.Press(key, shift);
    }

    void TurnWheel()
    {
        Note("turn the wheel");
        // Half of the point keeps the pointer within the middle half of the canvas in each
        // direction.
        game.Stage.Input.MovePointer(game.Stage.Camera.ToScreen(AnyPoint() / 2));
        // Draws from -8 to 4, so the wheel turns further and more often in the negative direction.
        game.Stage.Input.TurnWheel(random.Next(-8, 5));
    }

    void Drag()
    {
        var (from, to) = (AnyPoint(), AnyPoint());
        Note($"drag from {from} to {to}");
        game.Stage.Input.PressPointer(game.Stage.Camera.ToScreen(from));
        // Between 0 and 19 frames pass while the button is down, and the release comes at another
        // point without any move in between.
        game.Frame(random.Next(20));
        game.Stage.Input.ReleasePointer(game.Stage.Camera.ToScreen(to));
    }

    void Type()
    {
        // A reachable text field is tapped first to take the typing; without one, the keys go to
        // whatever the game has in focus.
        if (ReachableControls().OfType<TextField>().FirstOrDefault() is { } field)
            game.TapAt(field.WorldPosition);

        var text = OneOf(Texts);
        Note($"type \"{text}\"");
        game.Type(text);
    }

    void Wait()
    {
        var seconds = OneOf([1, 2, 6, 11]);
        Note($"wait {seconds} s");
        game.Run(seconds);
    }

    void ResizeAndDraw()
    {
        game.Stage.Camera.ScreenSize = new(random.Next(50, 700), random.Next(50, 700));
        Note($"resize the window to {game.Stage.Camera.ScreenSize}");
        game.Frame();
        game.Draw().Dispose();
    }

    void HeadForATable()
    {
        var table = OneOf(Tables);
        // At most three steps, so a table may be left half chosen. The conditions are read again
        // before each one, as a step can start a match or lose the login.
        for (var i = 0; i < 3 && IsLoggedIn && GameHarness.State == GameState.OnMenu; i++)
            StepTowards(table);
    }

    /// <summary>Random taps hardly ever finish a match, so the server is moved to its last card.</summary>
    void HastenTheMatch()
    {
        // The positions below are laid out for a player in seat 1, so any other seat is left
        // alone.
        if (Match is null || GameHarness.OwnSeat != 1)
            return;

        var (position, turn) =
            OneOf([("5H: 9H", 1), ("5H: JS", 1), ("5H: JS 9H", 1), ("5H: 2H 9H", 1), ("5H: KS QS KD / 9H", 2)]);
        Note($"go on from {position}");
        game.SetPosition(position, turn);
        // Gives the new position half a second to reach the screen before a card is tapped.
        game.Run(0.5f);
        TapACard();
    }
}
