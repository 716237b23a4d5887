/*
 * Opens one fixed notice whenever a grant is raised, through the listener that Start registers.
 * The grant's type and amount are not shown, so credit, a product and a gift read alike, and the
 * sheet's button hides the notice.
 */
namespace Plindo.Client.Backend.Notices;

/// <summary>Tells the player that the operator has given them something.</summary>
sealed class GrantedView : SceneObject, IAnyGrantedRecievedListener
{
    static readonly Phrase Title = new("یک هدیه!", "A gift!", "Bir hediye!");

    static readonly Phrase Text = new(
        "هدیه‌ای به حسابت اضافه شد.", "A gift has been added to your account.", "Hesabına bir hediye eklendi.");

    public GrantedView() =>
        Children = [Panel = new NoticeSheet(Title, new(Art.Items.Gift, 220), new Paragraph(Text)) { Name = "GrantedPanel" }];

    public Dialog Panel { get; }

    public void OnAnyGrantedRecieved(CoreEntity entity, GrantedType type, int amount) => Panel.Show();

    protected override void Start() => Core.CreateEntity().AddAnyGrantedRecievedListener(this);
}
