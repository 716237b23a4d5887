/*
 * A sheet with a single button that hands over to TablesService, whose instance is read only at
 * the tap and so need not exist when the sheet is built.
 */
using Plindo.Client.Match.Tables;

namespace Plindo.Client.Backend.Modifiers;

/// <summary>The last stop before a rated table.</summary>
sealed class ModifiersPanel : Sheet
{
    public ModifiersPanel()
        : base(new("میز امتیازی", "Rated table", "Dereceli masa"))
    {
        Closed = Hide;
        Content =
        [
            new ActionButton(new("ادامه", "Continue", "Devam"), ButtonStyle.Gold)
            {
                Name = "Proceed", Clicked = () => TablesService.instance.OnProceedFromModifiersPanelClicked(),
            },
        ];
    }
}
