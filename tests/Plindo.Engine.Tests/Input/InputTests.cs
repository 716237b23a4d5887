/*
 * Checks how clicks, drags, the wheel and the back key reach controls, by sending input to the
 * stage and reading Told, where the controls report. Positions start at the centre of the stage,
 * and later nodes lie on top of earlier ones.
 */
namespace Plindo.Engine.Tests.Input;

public sealed class InputTests : StageTest
{
    [Fact]
    public void A_click_reaches_the_topmost_control_that_may_take_it()
    {
        Stage.Root.Add(Button("below", 400));
        var group = Stage.Root.Add(new Node { Rotation = 45, Children = [Button("above"), Button("tiny", 10)] });

        // The rotated square reaches (130, 0) with its corner but not (90, 90), which goes to the
        // button below. At (50, 0) the small button on top takes the click, well beyond its own 10
        // units. A press that is released far away clicks nothing.
        Click(130, 0);
        Click(90, 90);
        Click(50, 0);
        Drag(new(130, 0), new Vector2(300, 0));
        // A group that is not interactable still swallows the click, while one that ignores input
        // lets it through to the button below.
        group.Interactable = false;
        Click(130, 0);
        group.IgnoresInput = true;
        Click(130, 0);

        Assert.Equal(["above", "below", "tiny", "below"], Told);
    }

    [Fact]
    public void A_list_scrolls_by_drag_and_wheel_within_its_ends_and_hides_what_lies_outside()
    {
        var items = new Column { Children = [Button("1"), Button("2"), Button("3")] };
        var list = Stage.Root.Add(new ScrollView(items) { Size = new(200, 300) });
        Click(0, 200);
        // The first move of 30 only starts the drag, and the next 100 scroll. The button under the
        // press must not count this as a click.
        Drag(new(0, 100), new(0, 70), new(0, -30));
        Assert.Equal(100, list.Offset);
        Assert.Empty(Told);

        Stage.Input.TurnWheel(-10);
        Frame(10);
        Assert.Equal(300, list.Offset);

        // A move of 8 is small enough to remain a click, and at the end of the list the third
        // button lies at the centre.
        Drag(new(0, 0), new Vector2(0, 8));
        Assert.Equal(["3"], Told);
    }

    [Fact]
    public void Toggles_and_sliders_report_their_changes()
    {
        Stage.Root.Add(new Toggle { Size = new(100), Y = -200, Changed = on => Told.Add($"{on}") });
        Stage.Root.Add(new Slider { Size = new(400, 100), Changed = value => Told.Add($"{(int)(value * 100)}") });

        Click(0, -200);
        Click(0, -200);
        // The slider spans -200 to 200, so the press at -100 gives 25. The drag leaves it on both
        // axes and still counts, held at 100.
        Drag(new(-100, 0), new Vector2(450, 300));

        Assert.Equal(["True", "False", "25", "100"], Told);
    }

    [Fact]
    public void A_dialog_blocks_takes_the_back_key_and_can_be_shown_again_while_it_fades()
    {
        Stage.Root.Add(Button("behind"));
        var dialog = Stage.Root.Add(new Dialog(new Node()) { Size = new(1000) });
        // The back key reaches the open dialog as Dismissed, and hiding is what this one does in
        // answer.
        dialog.Dismissed = dialog.Hide;
        Stage.Input.BackPressed += () => Told.Add("back");

        dialog.Show();
        Click(0, 0);
        Stage.Input.PressKey(Key.Back);
        // Shown again in the middle of its fade, it must end fully visible and be counted once.
        dialog.Show();
        Frame(5);
        Assert.Equal((true, 1, 1), (dialog.IsOpen, dialog.Alpha, Stage.OpenDialogs));
        Assert.Empty(Told);

        // Once hidden, the dialog no longer blocks even while it fades: the click reaches the
        // button and the second back key reaches the stage.
        Stage.Input.PressKey(Key.Back);
        Click(0, 0);
        Stage.Input.PressKey(Key.Back);
        Frame(5);
        Assert.Equal((false, 0), (dialog.Active, Stage.OpenDialogs));
        Assert.Equal(["behind", "back"], Told);
    }
}
