using AuraClash.Game.Match;
using AuraClash.Game.Screens;
using AuraClash.Game.Services;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Tests.Screens;

/// <summary>The menus as they open, the back button and back key of each screen, the loading screen's timing, the settings.</summary>
public class ShellTests
{
    [Fact]
    public void The_game_opens_on_the_main_menu_with_its_background_and_coin_bar_and_no_touch_controls()
    {
        using var game = new GameSession();
        game.Step();
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);
        Assert.True(game.Ui.UIBackground!.ActiveSelf);
        Assert.True(game.Ui.ObjTotalCoinBar!.ActiveSelf);
        Assert.False(game.Ui.ControlGroup!.IsShown);
        Assert.All(new Platform.Core.Component[] { game.Hud, game.Popup, game.Ui.SettingPage!, game.Ui.ThongBaoPage!, game.Ui.LoadingPage! },
            screen => Assert.False(screen.Entity.ActiveSelf));
    }

    [Fact]
    public void Settings_open_over_the_menu_and_close_by_their_back_button_and_by_the_back_key()
    {
        using var game = new GameSession();
        SettingPage settings = game.Ui.SettingPage!;
        game.Click(game.Ui.TabPage!, "ButtonSetting");
        Assert.True(settings.Entity.ActiveSelf);
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);

        game.Click(settings, PageBase.BackButtonName);
        Assert.False(settings.Entity.ActiveSelf);

        game.Click(game.Ui.TabPage!, "ButtonSetting");
        game.PressBack();
        Assert.False(settings.Entity.ActiveSelf);

        // The back key on the root menu does nothing.
        game.PressBack();
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);
    }

    [Fact]
    public void In_a_match_the_back_key_pauses_through_the_hud_and_again_resumes()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        game.PressBack();
        Assert.True(game.Popup.pauseObj!.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.False(game.Ui.ControlGroup!.IsShown);

        game.PressBack();
        Assert.False(game.Popup.Entity.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Ui.ControlGroup!.IsShown);
    }

    [Fact]
    public void The_loading_screen_counts_to_100_percent_in_a_second_and_calls_back_after_1_2_seconds_before_it_goes()
    {
        using var game = new GameSession();
        LoadingPage loading = game.Ui.LoadingPage!;
        var seen = new List<string>();
        float calledAt = -1f;
        bool shownWhenCalled = false;
        float start = game.World.Time.Time;
        loading.ShowLoading(() =>
        {
            calledAt = game.World.Time.Time - start;
            shownWhenCalled = loading.Entity.ActiveSelf;
        });
        for (int i = 0; i < 90 && calledAt < 0f; i++)
        {
            seen.Add(loading.TxtPercent!.Text);
            game.Step();
        }

        Assert.Equal("0%", seen[0]);
        Assert.Contains("100%", seen);
        Assert.All(seen, text => Assert.Matches("^[0-9]{1,3}%$", text));
        Assert.Equal(seen.Select(t => int.Parse(t.TrimEnd('%'))).Order(), seen.Select(t => int.Parse(t.TrimEnd('%'))));
        Assert.InRange(calledAt, 1.19f, 1.22f);
        Assert.True(shownWhenCalled);
        Assert.False(loading.Entity.ActiveSelf);
        Assert.Equal(0f, loading.Progress!.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Settings_write_their_values_and_a_new_start_reads_them()
    {
        using var game = new GameSession();
        game.Click(game.Ui.TabPage!, "ButtonSetting");
        SettingPage settings = game.Ui.SettingPage!;
        settings.SlowMotion!.SetFromCanvasPoint(settings.SlowMotion.GetComponent<Platform.Ui.RectTransform>()!.LocalToCanvas(new(-165f, 0f)));
        settings.CameraShake!.Changed!(0.4f);
        settings.MusicVolume!.Changed!(0.25f);
        game.Click(game.Ui.ButtonViberation!.GetComponent<Platform.Ui.UiButton>()!);
        game.Click(settings, "ButtonVSync");

        Assert.Equal(0f, ComfortSettings.Of(game.World).SlowMotion);
        Assert.Equal(0.4f, game.Store.GetFloat("CameraShake"), 3);
        Assert.Equal(0f, game.Store.GetFloat("SlowMotion", 1f), 3);
        Assert.Equal(0.25f, game.Store.GetFloat("BgmVolume"), 3);
        Assert.False(game.Store.GetBool("Viberation", true));
        Assert.False(game.Store.GetBool("VSync", true));

        using var again = new GameSession(saved: store =>
        {
            foreach (string key in new[] { "CameraShake", "SlowMotion", "BgmVolume" })
            {
                store.SetFloat(key, game.Store.GetFloat(key));
            }

            store.SetBool("Viberation", false);
            store.SetBool("VSync", false);
        });
        Assert.Equal(0.4f, ComfortSettings.Of(again.World).CameraShake, 3);
        Assert.False(again.Ui.IsViberation);
        Assert.False(DisplaySettings.Of(again.World).VSync);
        again.Click(again.Ui.TabPage!, "ButtonSetting");
        Assert.Equal("40%", again.Ui.SettingPage!.CameraShake!.TxtPercent!.Text);
        Assert.Equal(again.Ui.ButtonViberation!.OffSprite, again.Ui.ButtonViberation._img!.Sprite);
    }

    [Fact]
    public void Two_notices_in_a_row_show_the_second_text_for_a_full_length_after_it()
    {
        using var game = new GameSession();
        NotifyManager notify = game.Ui.NotifyManager!;
        notify.ShowComingSoon();
        game.StepSeconds(1f);
        notify.ShowAdsAreNotAvailable();
        Assert.Equal(NotifyManager.AdsAreNotAvailable, notify.TxtContent!.Text);
        float length = notify.Ani!.CurrentClipLength;
        game.StepSeconds(length - 0.1f);
        Assert.True(notify.Group!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(notify.Group!.ActiveSelf);
    }
}
