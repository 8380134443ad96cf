/*
 * Plays typing, clicking and key presses into text boxes by running whole frames with made-up
 * input. A frame's input starts empty, so a key counts as held only while consecutive frames list
 * it, and a frame without it is the release. Typed characters and pressed keys are separate
 * channels, and the tests use both because editing listens to both. Each test builds a fresh
 * canvas through a runtime reset, which has to come before any object is created.
 */
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Runtime.Tests.UI;

public sealed class InputFieldTests
{
    private const float STEP = 1f / 60f;

    // a canvas with two boxes side by side on a 1280×720 screen: "left" fills x < 640, "right" x ≥ 640
    private static (FrameDriver Driver, InputField Left, InputField Right) TwoBoxes()
    {
        var driver = FrameDriver.ResetRuntime();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        InputField Box(string name, float from, float to)
        {
            var go = new GameObject(name, canvas.Transform);
            // The arguments are margins from the screen edges: left 0 and right 640 on a 1280 wide
            // screen leave x from 0 to 640.
            go.AddComponent<RectTransform>().Stretch(left: from, right: to);
            var text = new GameObject(name + " text", go.Transform).AddComponent<Text>();
            return InputField.Create(go, text);
        }
        return (driver, Box("left", 0, 640), Box("right", 640, 0));
    }

    private static void Frame(FrameDriver driver, Vector2? pointer = null, bool down = false, string typed = "", params KeyCode[] keys)
    {
        // Without a given position the pointer lies off the screen, so frames meant for typing
        // touch neither box.
        var input = new InputState { MousePosition = pointer ?? new Vector2(-10, -10), MouseLeftDown = down };
        input.Typed.AddRange(typed);
        foreach (var k in keys) input.KeysDown.Add(k);
        driver.RunFrame(STEP, input);
    }

    private static void Click(FrameDriver driver, Vector2 at)
    {
        // A click takes two frames, one with the button down and one with it released at the same
        // spot.
        Frame(driver, at, down: true);
        Frame(driver, at, down: false);
    }

    [Fact]
    public void A_click_types_into_the_box_and_a_click_elsewhere_keeps_the_text()
    {
        var (driver, left, right) = TwoBoxes();
        string? committed = null;
        left.Committed += v => committed = v;
        Click(driver, new Vector2(100, 360));
        Assert.True(left.IsFocused);
        Assert.True(InputField.AnyFocused);

        Frame(driver, typed: "Pit\u0007s");          // a control character is not text
        Frame(driver, keys: KeyCode.Backspace);       // the first press of Backspace is a key
        Frame(driver, typed: "\b!!");                 // a held Backspace repeats as typing
        // "Pits" loses its s to the key and its t to the typed backspace, then gains the two
        // marks.
        Assert.Equal("Pi!!", left.Value);
        // The caret is drawn into the shown text and never becomes part of the value.
        Assert.Equal("Pi!!|", left.GetComponentInChildren<Text>()!.Content);

        // x = 900 lies in the right box, so this one click commits the left box and focuses the
        // other.
        Click(driver, new Vector2(900, 360));
        Assert.Equal("Pi!!", committed);
        Assert.False(left.IsFocused);
        Assert.True(right.IsFocused);
        Assert.Equal("Pi!!", left.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void Escape_puts_the_old_text_back_and_Enter_commits_and_both_keep_the_key_from_the_game_that_frame()
    {
        var (driver, left, _) = TwoBoxes();
        left.Value = "Old";
        int commits = 0;
        left.Committed += _ => commits++;

        left.Focus();
        Frame(driver, typed: "er");
        Frame(driver, keys: KeyCode.Escape);
        Assert.Equal("Old", left.Value);
        Assert.Equal(0, commits);
        Assert.True(InputField.AnyFocused);           // the Escape that ended typing is not the game's
        // One more frame without the key releases the hold on the game's input.
        Frame(driver);
        Assert.False(InputField.AnyFocused);

        left.Focus();
        Frame(driver, typed: "er\n");
        Assert.Equal("er", left.Value);               // the text was selected: typing replaced it
        // Enter arrives here as a typed line break, which commits and is not added to the text.
        Assert.Equal(1, commits);
    }

    [Fact]
    public void Typing_into_a_box_that_was_clicked_replaces_its_text_and_the_second_key_adds_to_it()
    {
        var (driver, left, _) = TwoBoxes();
        var text = left.GetComponentInChildren<Text>()!;
        var ink = text.Color;
        left.Value = "20";
        left.Focus();
        // Selected text is shown by colour alone, so the ordinary colour was saved above to
        // compare with later.
        Assert.Equal(InputField.SelectionColor, text.Color);
        Frame(driver, typed: "3");
        Assert.Equal(ink, text.Color);
        Frame(driver, typed: "5");
        Assert.Equal("35", left.Value);
        left.Blur(true);

        left.Focus();
        Frame(driver, keys: KeyCode.Backspace);      // Backspace clears the selected text at once
        Assert.Equal("", left.Value);
        left.Blur(false);
        // Blur(false) gives back the text from the moment of focus, "35", although the box had
        // been emptied.
        Assert.Equal("35", left.Value);
        Assert.Equal(ink, text.Color);

        left.Focus();
        // End drops the selection and puts the caret last, so the 0 is added to "35" instead of
        // replacing it.
        Frame(driver, keys: KeyCode.End);
        Frame(driver, typed: "0");
        Assert.Equal("350", left.Value);
        left.Blur(true);

        left.SelectAllOnFocus = false;
        left.Focus();
        Frame(driver, typed: "1");
        // With selecting on focus turned off, the caret starts at the end and the text is kept.
        Assert.Equal("3501", left.Value);
    }

    [Fact]
    public void The_caret_moves_with_the_arrows_Home_and_End_and_typing_and_deleting_happen_where_it_stands()
    {
        var (driver, left, _) = TwoBoxes();
        var text = left.GetComponentInChildren<Text>()!;
        left.Value = "/tmp/pit.json";
        left.Focus();
        Frame(driver, keys: KeyCode.Home);           // keeps the selected text, caret at the start
        Frame(driver, typed: "~");
        Assert.Equal("~/tmp/pit.json", left.Value);
        Frame(driver, keys: KeyCode.End);
        // Five steps back from the end pass ".json" and leave the caret right after the t of
        // "pit". The empty frame between them releases the arrow, so each press counts as a new
        // one.
        for (int i = 0; i < 5; i++)
        {
            Frame(driver, keys: KeyCode.LeftArrow);
            Frame(driver);
        }
        Frame(driver, keys: KeyCode.Backspace);
        Frame(driver, typed: "s2");
        Assert.Equal("~/tmp/pis2.json", left.Value);
        Assert.Equal("~/tmp/pis2|.json", text.Content);   // inside the text the caret stands still
        // The caret stands before the dot, so Delete takes the dot and leaves "s2" alone.
        Frame(driver, keys: KeyCode.Delete);
        Assert.Equal("~/tmp/pis2json", left.Value);

        // a held arrow repeats after a moment
        for (int i = 0; i < 60; i++) Frame(driver, keys: KeyCode.RightArrow);
        // A second of holding covers the four letters of "json" with time to spare, and the caret
        // stops at the end.
        Frame(driver, typed: "!");
        Assert.EndsWith("json!", left.Value);

        left.Blur(true);
        left.Focus();
        Frame(driver, keys: KeyCode.Delete);         // Delete clears selected text as Backspace does
        Assert.Equal("", left.Value);
    }

    [Fact]
    public void Only_accepted_characters_up_to_the_limit_are_taken_and_paste_takes_the_first_line()
    {
        var (driver, left, _) = TwoBoxes();
        left.Accepts = c => char.IsDigit(c) || c is '.' or '-';
        left.MaxLength = 6;
        left.Focus();
        Frame(driver, typed: "1a2.5e");
        // The letters are refused one by one while the characters around them are kept.
        Assert.Equal("12.5", left.Value);

        Clipboard.Use(() => "-7777\nsecond line");
        Frame(driver, keys: [KeyCode.LeftControl, KeyCode.V]);
        // Four of the six places are taken, so just "-7" of the pasted "-7777" fits; the second
        // line is dropped.
        Assert.Equal("12.5-7", left.Value);
    }
}
