using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The "Error" / "No connection to the internet." message of the social and video buttons.</summary>
public static class NoConnection
{
    /// <summary>
    /// Shows the message on <paramref name="waitMenu"/>, whose close does nothing more, and turns off the
    /// <paramref name="button"/> that asked until its screen is shown again. False without a dialog.
    /// </summary>
    public static bool Show(WaitMenu? waitMenu, BaseMenu? backMenu, Selectable? button = null)
    {
        if (button != null) button.interactable = false;
        if (!waitMenu.Alive()) return false;
        waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_FAIL), LocalizedTexts.GetValue(TEXT_ID.FB_NO_INTERNET_MASSAGE), false, true, false,
            backMenu, _ => { });
        return true;
    }
}
