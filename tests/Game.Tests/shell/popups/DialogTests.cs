/*
 * Exercises the dialogs opened through CanvasGlobal: button actions, the optional title and
 * closing by the back key. Each test opens a dialog, finds the live object by name and acts on it
 * directly. Closing takes time, so the tests run the host for 0.6 seconds before they check the
 * closed listener and the object's end.
 */
using Velto;

namespace Game.Tests.Shell.Popups;

public sealed class DialogTests : IDisposable
{
    private readonly PopupHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Single throws when no dialog or more than one has the name, so each lookup also checks that
    /// exactly one is open.
    /// </summary>
    private Dialog openDialog(string name) => (Dialog)_h.Host.Host.FindObjectsOfType<Dialog>().Single(d => d.Name == name);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_button_runs_its_own_action_once_then_the_dialog_closes_and_reports_once(bool left)
    {
        int leftRuns = 0, rightRuns = 0, closes = 0;
        CanvasGlobal.showDialogTwoButton("Title", "Sure?", "No", "Yes")
            .setActionOnLeftButtonClick(() => leftRuns++)
            .setActionOnRightButtonClick(() => rightRuns++)
            .setOnClosedListener(() => closes++);
        var dialog = openDialog(CanvasGlobal.DIALOG_TWO_BUTTON);
        Assert.Equal("No", dialog.textButtonLeft!.Content);
        Assert.Equal("Yes", dialog.textButtonRight!.Content);

        // The same button is pressed twice with no frame between, while the dialog still exists;
        // the second press must not run the action again.
        if (left) { dialog.onClickButtonLeft(); dialog.onClickButtonLeft(); }
        else { dialog.onClickButtonRight(); dialog.onClickButtonRight(); }
        // The closed listener must not fire inside the click itself, only during the run that
        // follows.
        Assert.Equal(0, closes);
        _h.Host.RunSeconds(0.6);

        Assert.Equal(left ? 1 : 0, leftRuns);
        Assert.Equal(left ? 0 : 1, rightRuns);
        Assert.Equal(1, closes);
        Assert.False(dialog.IsAlive);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Hello", true)]
    public void A_dialog_shows_a_title_only_when_one_is_given(string? title, bool shown)
    {
        CanvasGlobal.showDialogOneButton(title, "Message", "OK");
        _h.Host.Step();
        var dialog = openDialog(CanvasGlobal.DIALOG_ONE_BUTTON);

        Assert.Equal("Message", dialog.textContent!.Content);
        Assert.Equal("OK", dialog.textButtonLeft!.Content);
        var titleObject = dialog.Transform.FindDeep("Title");
        // A title object that is absent and one that is found but no longer alive both count as
        // not shown, so the test does not depend on how the dialog drops it.
        Assert.Equal(shown, titleObject is not null && titleObject.GameObject.IsAlive);
        if (shown) Assert.Equal(title, dialog.textTitle!.Content);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_without_running_its_button_actions()
    {
        var runs = 0;
        var closes = 0;
        CanvasGlobal.showDialogConfirmAdBooster().setActionOnRightButtonClick(() => runs++).setOnClosedListener(() => closes++);
        var dialog = openDialog(CanvasGlobal.DIALOG_CONFIRM_AD_BOOSTER);

        // The back key skips the button's action but still reports the close, so code waiting on
        // the closed listener carries on either way.
        _h.pressBack();
        _h.Host.RunSeconds(0.6);

        Assert.Equal(0, runs);
        Assert.Equal(1, closes);
        Assert.False(dialog.IsAlive);
    }
}
