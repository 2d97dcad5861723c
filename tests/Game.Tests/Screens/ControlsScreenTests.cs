using AuraClash.Game.Screens;
using AuraClash.Game.Services;
using AuraClash.Game.Shared;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Tests.Screens;

/// <summary>The controls screen from the settings: a key pressed binds, a taken one is refused, reset, and the bindings kept across a restart.</summary>
public class ControlsScreenTests
{
    [Fact]
    public void A_pressed_key_binds_the_control_and_a_key_already_used_is_refused_naming_its_control()
    {
        using var game = new GameSession();
        ControlsPage controls = OpenControls(game);
        var keys = new PressedKeys(game);

        // The click only starts the wait; the next key pressed becomes the binding.
        game.Click(controls, "KeyFire1");
        Assert.Equal(ControlsPage.WaitingForKey + "FIRE1  ATTACK", controls.TxtStatus!.Text);
        keys.Press("U");
        Assert.Null(controls.WaitingControl);
        Assert.Equal("U", ControlBindings.Of(game.World).Find(ControlBindings.Fire1).Key);
        Assert.Equal("U", controls.KeyLabels[ControlBindings.Fire1].Text);
        // The new key is already in the saved text while the page is still open, so leaving the
        // screen is not needed to keep it.
        Assert.Contains("\"Control\":\"Fire1\",\"Key\":\"U\"", PrefsKeys.ControlBindings.Read(game.Store), StringComparison.Ordinal);

        game.Click(controls, "KeyFire1");
        keys.Press("K");
        // K belongs to Fire2, so the press is refused, the status names the holder, and Fire1
        // keeps the U it was given before.
        Assert.Equal("K IS ALREADY USED BY FIRE2  DASH", controls.TxtStatus.Text);
        Assert.Equal("U", ControlBindings.Of(game.World).Find(ControlBindings.Fire1).Key);

        // Keys and pad buttons have separate buttons on the page and are stored separately, so
        // binding a pad button does not touch the key.
        game.Click(controls, "PadSuper");
        keys.PressPad("LeftShoulder");
        Assert.Equal("LeftShoulder", ControlBindings.Of(game.World).Find(ControlBindings.Super).Pad);
    }

    [Fact]
    public void Escape_gives_up_a_wait_then_closes_back_to_the_settings_and_reset_brings_the_defaults()
    {
        using var game = new GameSession();
        ControlsPage controls = OpenControls(game);
        var keys = new PressedKeys(game);
        game.Click(controls, "KeyFire4");
        keys.Press("Escape");
        // After the Escape key and this back press the page is still open: together they ended the
        // wait and closed nothing, and Fire4 keeps I.
        game.PressBack();
        Assert.True(controls.Entity.ActiveSelf);
        Assert.Null(controls.WaitingControl);
        Assert.Equal("I", ControlBindings.Of(game.World).Find(ControlBindings.Fire4).Key);

        game.Click(controls, "KeyLeft");
        keys.Press("Q");
        // Left has two keys, and the button changes only the first, so the A stays in the label.
        Assert.Equal("Q / A", controls.KeyLabels[ControlBindings.Left].Text);
        game.Click(controls, "ButtonReset");
        Assert.Equal("LEFT / A", controls.KeyLabels[ControlBindings.Left].Text);
        Assert.Equal("Left", ControlBindings.Of(game.World).Find(ControlBindings.Left).Key);

        // With no wait pending, the same back press now closes the page and brings the settings
        // back.
        game.PressBack();
        Assert.False(controls.Entity.ActiveSelf);
        Assert.True(game.Ui.SettingPage!.Entity.ActiveSelf);
    }

    [Fact]
    public void Bindings_survive_a_restart_and_a_damaged_one_falls_back_to_its_default()
    {
        string saved;
        using (var first = new GameSession())
        {
            ControlsPage controls = OpenControls(first);
            var keys = new PressedKeys(first);
            first.Click(controls, "KeyFire3");
            keys.Press("O");
            // The text is taken out while the first session is alive, since the session is
            // disposed at the end of the block.
            saved = PrefsKeys.ControlBindings.Read(first.Store);
        }

        // The callback puts the text into the new session's store in time for the bindings to be
        // loaded from it.
        using (var second = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, saved)))
        {
            Assert.Equal("O", ControlBindings.Of(second.World).Find(ControlBindings.Fire3).Key);
        }

        // Fire2 saved on Fire1's key: Fire2 is damaged and gets K back; the rest is kept.
        string damaged = saved.Replace("\"Control\":\"Fire2\",\"Key\":\"K\"", "\"Control\":\"Fire2\",\"Key\":\"J\"", StringComparison.Ordinal);
        using var third = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, damaged));
        ControlBindings bindings = ControlBindings.Of(third.World);
        // Fire1 and Fire2 both claimed J. Fire1 keeps it, Fire2 returns to its default K, and the
        // O on Fire3 shows that one bad entry does not reset the others.
        Assert.Equal(("J", "K", "O"), (bindings.Find(ControlBindings.Fire1).Key, bindings.Find(ControlBindings.Fire2).Key, bindings.Find(ControlBindings.Fire3).Key));

        using var broken = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, "{not json"));
        // Text that cannot be read at all leaves nothing to keep, so Fire3 is back on its default
        // L instead of O.
        Assert.Equal("L", ControlBindings.Of(broken.World).Find(ControlBindings.Fire3).Key);
    }

    /// <summary>
    /// Each row takes the place of Fire1's record in the saved text. The first three end with a
    /// brace and leave the records after it in place; the last has none and marks a text that stops
    /// there.
    /// </summary>
    public static TheoryData<string> FireOneDamages => new()
    {
        "{\"Control\":\"Fire1\",\"Key\":\"\",\"AltKey\":\"\",\"Pad\":\"X\"}", // no key
        "{\"Control\":\"Fire1\",\"Key\":\"F11\",\"AltKey\":\"\",\"Pad\":\"X\"}", // the full-screen key
        "{\"Control\":\"Fire1\",\"Key\":5,\"AltKey\":\"\",\"Pad\":\"X\"}", // not a key name: the text no longer reads as a whole
        "{\"Control\":\"Fi", // the text cut short here
    };

    [Theory]
    [MemberData(nameof(FireOneDamages))]
    public void A_damaged_binding_whose_default_key_is_taken_gets_a_free_one_and_the_damaged_text_is_kept(string damage)
    {
        string saved;
        using (var first = new GameSession())
        {
            ControlsPage controls = OpenControls(first);
            var pressed = new PressedKeys(first);
            // The order matters: Fire1 has to move to U first, because J would be refused for Left
            // while Fire1 still held it.
            first.Click(controls, "KeyFire1");
            pressed.Press("U");
            first.Click(controls, "KeyLeft");
            pressed.Press("J"); // Fire1's default key, now Left's
            saved = PrefsKeys.ControlBindings.Read(first.Store);
        }

        // The text is cut where Fire1's record begins. For a whole record the tail starts after
        // the next closing brace, which ends Fire1's record because a binding has no nested
        // braces; [1..] drops that brace and keeps the comma.
        int fireOne = saved.IndexOf("{\"Control\":\"Fire1\"", StringComparison.Ordinal);
        string damaged = damage.EndsWith('}')
            ? saved[..fireOne] + damage + saved[saved.IndexOf('}', fireOne)..][1..]
            : saved[..fireOne] + damage;
        using var game = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, damaged));
        ControlBindings bindings = ControlBindings.Of(game.World);

        // Left's J must survive in each case, even when the text breaks off, so the records before
        // the damage are still read.
        Assert.Equal("J", bindings.Find(ControlBindings.Left).Key);
        Assert.Equal(("Left", "X"), (bindings.Find(ControlBindings.Fire1).Key, bindings.Find(ControlBindings.Fire1).Pad)); // the first default nobody holds
        // Main and second keys share one list because a key may serve only one control in either
        // place. Empty names are left out, as several controls can lack a second key.
        string[] keys = [.. bindings.Bindings.SelectMany(b => new[] { b.Key, b.AltKey }).Where(k => k.Length > 0)];
        // Distinct keeps the order of first appearance, so the two sequences are equal only when
        // no key occurs twice.
        Assert.Equal(keys.Distinct(), keys);
        Assert.Equal(bindings.Bindings.Select(b => b.Pad).Distinct(), bindings.Bindings.Select(b => b.Pad));
        string line = Assert.Single(game.Lines, l => l.StartsWith("controls:", StringComparison.Ordinal));
        Assert.Contains("\"ControlBindings.damaged\"", line, StringComparison.Ordinal);
        // The copy must be the damaged text exactly as it was, not the mended form.
        Assert.Equal(damaged, game.Store.GetString("ControlBindings.damaged"));

        // The mended text is fed to another start, which must accept it in silence and give Fire1
        // the same key; otherwise the repair would run again each time.
        string mended = PrefsKeys.ControlBindings.Read(game.Store);
        using var again = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, mended));
        Assert.Equal("Left", ControlBindings.Of(again.World).Find(ControlBindings.Fire1).Key);
        Assert.DoesNotContain(again.Lines, l => l.StartsWith("controls:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_control_left_with_no_key_because_every_default_is_taken_is_told_once()
    {
        // Every default key is held by the other controls, and Fire1's saved key is the full-screen key.
        (string Control, string Key, string AltKey)[] held =
        [
            ("Left", "Left", "A"), ("Right", "Right", "D"), ("Down", "Down", "S"), ("Up", "Up", "W"), ("Fire1", "F11", ""),
            ("Fire2", "K", "J"), ("Fire3", "L", "I"), ("Fire4", "Space", ""), ("Super", "LeftShift", ""), ("Back", "Escape", ""),
        ];
        List<ControlBinding> saved = [.. held.Select(h => new ControlBinding
        {
            Control = h.Control, Key = h.Key, AltKey = h.AltKey,
            Pad = ControlBindings.Defaults.First(d => d.Control == h.Control).Pad,
        })];
        string damaged = Platform.Json.JsonHelper.ToJson(saved);
        string mended;
        using (var first = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, damaged)))
        {
            // With no default free, Fire1 ends up with an empty key but keeps its pad button X, so
            // it can still be used from a pad.
            Assert.Equal(("", "X"), (ControlBindings.Of(first.World).Find(ControlBindings.Fire1).Key, ControlBindings.Of(first.World).Find(ControlBindings.Fire1).Pad));
            Assert.Single(first.Lines, l => l.StartsWith("controls:", StringComparison.Ordinal));
            mended = PrefsKeys.ControlBindings.Read(first.Store);
        }

        // An empty key is damage only while some default is free to fill it, as in the test
        // before. Here none is, so the second start must accept the text as it stands: no log
        // line, no kept copy, and the same text in the store.
        using var next = new GameSession(saved: store => PrefsKeys.ControlBindings.Write(store, mended));
        Assert.Equal("", ControlBindings.Of(next.World).Find(ControlBindings.Fire1).Key);
        Assert.DoesNotContain(next.Lines, l => l.StartsWith("controls:", StringComparison.Ordinal));
        Assert.False(next.Store.HasKey("ControlBindings.damaged"));
        Assert.Equal(mended, PrefsKeys.ControlBindings.Read(next.Store));
    }

    /// <summary>
    /// Reaches the page the way a user does, from the tab page through the settings. The settings
    /// page must be hidden on the way, or finding it active after closing the controls would prove
    /// nothing.
    /// </summary>
    private static ControlsPage OpenControls(GameSession game)
    {
        game.Click(game.Ui.TabPage!, "ButtonSetting");
        game.Click(game.Ui.SettingPage!, "ButtonControls");
        ControlsPage controls = game.Ui.ControlsPage!;
        Assert.True(controls.Entity.ActiveSelf);
        Assert.False(game.Ui.SettingPage!.Entity.ActiveSelf);
        return controls;
    }

    /// <summary>A keyboard and pad stand-in: a key or button held for two frames, then let go.</summary>
    private sealed class PressedKeys : IControlSource
    {
        private readonly GameSession _game;
        /// <summary>
        /// Null means that nothing is held; Sample then reports no key.
        /// </summary>
        private string? _key;
        private string? _pad;

        public PressedKeys(GameSession game)
        {
            _game = game;
            // Once added to the world's controls, this source is asked for its state while the
            // session steps, so a press has no effect until frames run.
            game.World.Controls.AddSource(this);
        }

        public void Press(string key)
        {
            _key = key;
            // The key is held for two frames. The frame after the release lets the game see it up,
            // so the next press counts as a new one.
            _game.Step(2);
            _key = null;
            _game.Step();
        }

        public void PressPad(string button)
        {
            _pad = button;
            _game.Step(2);
            _pad = null;
            _game.Step();
        }

        /// <summary>
        /// Marks the held key or button in the world's Keys by name and leaves the passed sample as
        /// it is, since the page looks for names and not for game controls.
        /// </summary>
        public void Sample(ref ControlSample sample)
        {
            if (_key != null)
            {
                _game.World.Controls.Keys.SetKeyDown(_key);
            }

            if (_pad != null)
            {
                _game.World.Controls.Keys.SetPadDown(_pad);
            }
        }
    }
}
