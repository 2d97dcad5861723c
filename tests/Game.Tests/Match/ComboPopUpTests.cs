/*
 * Checks the combo pop-up in two ways: how its clip restarts when another hit lands, and where it
 * comes to rest on the canvas. The count is raised through OnComboHit or by setting the static
 * ComboCount, and the pop-up found in match.Scene.Combo reacts to it.
 */
using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Match;

public sealed class ComboPopUpTests
{
    [Fact]
    public void A_second_hit_mid_clip_restarts_the_pop_up_with_the_new_number()
    {
        var match = new SandboxMatch(7, new Vector3(5f, -2f, 0f));
        ShowCombo combo = match.Scene.Combo!;
        match.Player.OnComboHit();
        match.StepSeconds(0.8f);
        match.Player.OnComboHit();
        Assert.Equal(0f, combo.Ani!.ClipTime);

        // This is 1.4 seconds after the first hit, when a clip that had not restarted would be
        // over; 1.3 seconds after the second hit the pop-up is gone.
        match.StepSeconds(0.6f);
        Assert.True(combo.Group!.ActiveSelf);
        Assert.Equal("2", combo.TxtValue!.Text);
        match.StepSeconds(0.7f);
        Assert.False(combo.Group.ActiveSelf);
    }

    [Fact]
    public void The_pop_up_rests_fully_on_screen_on_the_left_with_the_word_under_the_number()
    {
        var match = new SandboxMatch(7, new Vector3(5f, -2f, 0f));
        ShowCombo combo = match.Scene.Combo!;
        match.Step();
        GameController.ComboCount = 12;
        // Lets the entrance movement finish, since only the resting place is checked.
        match.StepSeconds(0.4f);

        UiRect number = combo.TxtValue!.RectTransform.CanvasRect;
        UiRect word = combo.Group!.FindChild("Hits")!.GetComponent<UiLabel>()!.RectTransform.CanvasRect;
        foreach (UiRect rect in new[] { number, word })
        {
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f, $"{rect} leaves the screen at the bottom-left");
            Assert.True(rect.XMax <= Canvas.ReferenceSize.X && rect.YMax <= Canvas.ReferenceSize.Y, $"{rect} leaves the screen at the top-right");
        }

        Assert.True(number.Center.X < Canvas.ReferenceSize.X / 2f, "the pop-up sits on the left half");
        Assert.Equal(number.Center.X, word.Center.X, 1);
        // Canvas y grows upwards, so under the number means a centre below its YMin.
        Assert.True(word.Center.Y < number.YMin, $"HITS {word} should sit under the number's line {number}");
    }
}
