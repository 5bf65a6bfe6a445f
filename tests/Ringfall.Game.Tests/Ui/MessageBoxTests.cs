/*
 * Pins down the rules of the one message box that plain notices and yes/no questions share. A box
 * stays up until it is closed, and any opened meanwhile is dropped. A plain box can be closed by
 * its controls or by code and then runs its callback, while a yes/no box runs the callback of the
 * clicked answer and stays open until code calls CloseMessageBox(0). Each test builds its own
 * UiScene, opens boxes through the UI methods and clicks the real controls.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

public class MessageBoxTests
{
    [Fact]
    public void A_second_box_is_dropped_while_one_is_open_and_the_first_keeps_its_callback()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        int first = 0, second = 0;
        ui.MessageBox("first", "Title", () => first++);
        ui.MessageBox("second", "", () => second++);
        ui.MessageBoxYes_No("third", "", () => second++, () => second++, 1);

        Assert.Equal("first", ui.messageText!.Content);
        // Type 0 and a hidden yes button show that the dropped yes/no box has not changed the open
        // plain one halfway.
        Assert.Equal(0, ui.messageboxType);
        Assert.False(ui.messageYes!.GameObject.ActiveSelf);
        ui.messageBG!.Click();
        Assert.Equal((1, 0), (first, second));
        Assert.False(ui.messagebox!.ActiveSelf);
    }

    [Fact]
    public void A_plain_box_runs_its_callback_once_whichever_control_closes_it()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        int calls = 0;
        ui.MessageBox("text", "", () => calls++);
        Assert.True(ui.messageClose!.GameObject.ActiveSelf);
        Assert.True(ui.messageBG!.GameObject.ActiveSelf);
        ui.messageClose.Click();
        // The click has already closed the box and used up the callback, so neither kind of close
        // request may run it again.
        ui.CloseMessageBox(1);
        ui.CloseMessageBox(0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_callback_that_opens_the_next_box_leaves_that_box_its_own_callback()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        int next = 0;
        // This works only if the first box is closed and its callback forgotten before that
        // callback runs. Otherwise "two" would be dropped as a second box, or lose its callback to
        // the clean-up of "one".
        ui.MessageBox("one", "", () => ui.MessageBox("two", "", () => next++));
        ui.CloseMessageBox(1);
        Assert.Equal("two", ui.messageText!.Content);
        ui.CloseMessageBox(1);
        Assert.Equal(1, next);
    }

    [Fact]
    public void A_yes_no_box_ignores_the_close_requests_of_its_controls_and_only_code_closes_it()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        ui.MessageBoxYes_No("sure?", "Title", null, null, -1);
        Assert.False(ui.messageBG!.GameObject.ActiveSelf);
        Assert.False(ui.messageClose!.GameObject.ActiveSelf);

        // Argument 1 is the request a control makes, which a yes/no box ignores. Argument 0 is the
        // request made by code, which closes both kinds.
        ui.CloseMessageBox(1);
        Assert.True(ui.messagebox!.ActiveSelf);
        ui.CloseMessageBox(0);
        Assert.False(ui.messagebox.ActiveSelf);
        // Closing also hides the title and clears the callback, so nothing of this box leaks into
        // the next one.
        Assert.False(ui.messageTitle!.GameObject.ActiveSelf);
        Assert.Null(ui._callback);
    }

    [Theory]
    [InlineData(-1, false, -1)]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 3)]
    [InlineData(int.MaxValue, true, 0)]
    public void The_icon_is_hidden_for_a_negative_id_and_falls_back_to_icon_0_past_the_list(int iconid, bool shown, int expected)
    {
        using var s = new UiScene();
        var ui = s.Ui;
        // Attribute arguments must be constants, so int.MaxValue marks the row whose id is the
        // length of the list, the first index past its end.
        if (iconid == int.MaxValue) iconid = ui.icons.Count;
        ui.MessageBoxYes_No("t", "", null, null, iconid);
        Assert.Equal(shown, ui.messageICON!.GameObject.ActiveSelf);
        if (shown) Assert.Same(ui.icons[expected], ui.messageICON.Sprite);
    }

    [Theory]
    [InlineData("en-US", "Yes", "No")]
    [InlineData("de-DE", "Ja", "Nein")]
    [InlineData("ru-RU", "Да", "Нет")]
    public void The_answers_are_labelled_in_the_players_language(string language, string yes, string no)
    {
        using var s = new UiScene(language: language);
        var ui = s.Ui;
        ui.MessageBoxYes_No("t", "", null, null, -1);
        Assert.Equal(yes, ui.messageYes!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(no, ui.messageNo!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Each_yes_no_box_answers_with_its_own_callbacks_only()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        var said = new List<string>();
        // An answer does not close the box by itself, so the yes callback does it. Without that,
        // box "b" would be dropped.
        ui.MessageBoxYes_No("a", "", () => { said.Add("yes a"); ui.CloseMessageBox(0); }, () => said.Add("no a"), -1);
        ui.messageYes!.Click();
        ui.MessageBoxYes_No("b", "", () => said.Add("yes b"), () => { said.Add("no b"); ui.CloseMessageBox(0); }, -1);
        // The yes of "b" leaves the box open, which is why the no button can still be clicked
        // after it.
        ui.messageYes.Click();
        ui.messageNo!.Click();
        Assert.Equal(["yes a", "yes b", "no b"], said);
        Assert.False(ui.messagebox!.ActiveSelf);
    }
}
