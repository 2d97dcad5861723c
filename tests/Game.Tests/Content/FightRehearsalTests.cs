using System.Text;
using AuraClash.Game.Autoplay;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Content;

/// <summary>The rehearsal fight played at load leaves no trace in the real match built beside it.</summary>
public sealed class FightRehearsalTests
{
    private static readonly SoundBank Sounds = SoundBank.Load(ContentFixture.ShippedDataDir).Bank;

    [Fact]
    public void A_match_loaded_with_the_rehearsal_plays_the_same_fight_and_starts_clean()
    {
        using var plain = new RealMatch();
        using var rehearsed = new RealMatch();
        string savesBefore = rehearsed.Saves();
        int soundEventsBefore = rehearsed.Audio.Events.Count;

        FightRehearsal.Run(ContentFixture.ShippedDataDir, Sounds);

        Assert.Same(rehearsed.Host.World, World.Current);
        Assert.Equal(soundEventsBefore, rehearsed.Audio.Events.Count);
        Assert.Equal(savesBefore, rehearsed.Saves());
        Assert.Equal(0, rehearsed.Host.World.Time.FrameCount);
        Assert.Equal(plain.Fight(), rehearsed.Fight());
    }

    /// <summary>The sandbox with its sounds, saves in a throw-away folder and the bot at the controls, not yet stepped.</summary>
    private sealed class RealMatch : IDisposable
    {
        private readonly string _saves = Directory.CreateTempSubdirectory("aura-clash-rehearsal-").FullName;
        private readonly SandboxScene _scene;

        public RealMatch()
        {
            Host = new HeadlessHost(seed: 11);
            Host.World.SetService<IAudioOutput>(Audio);
            Host.World.SetService(new PreferencesStore(_saves, _ => { }));
            _scene = SandboxScene.Build(Host.World, new SandboxOptions { DataDir = ContentFixture.ShippedDataDir, Sounds = Sounds });
            AutoPlayer.Attach(Host.World);
        }

        public HeadlessHost Host { get; }

        public RecordingAudioOutput Audio { get; } = new();

        /// <summary>Every saved file with its contents.</summary>
        public string Saves() => string.Join("\n", Directory.GetFiles(_saves).Order().Select(f => $"{Path.GetFileName(f)}: {File.ReadAllText(f)}"));

        /// <summary>Ten seconds of the bot's fight, twice a second what a player sees of it: fighters, health, ki, coins, combo, sounds.</summary>
        public string Fight()
        {
            using CurrentWorldScope current = Host.World.MakeCurrent();
            var seen = new StringBuilder();
            for (int frame = 1; frame <= 600; frame++)
            {
                Host.Step();
                if (frame % 30 == 0)
                {
                    foreach (BaseCharacter fighter in _scene.Enemies.Prepend<BaseCharacter>(_scene.Player))
                    {
                        seen.Append($"{fighter.Transform.Position} {fighter.CharacterHp!.CurHp} {fighter.CharacterHp.CurKi}; ");
                    }

                    seen.AppendLine($"coins {_scene.Controller.CurCoin} combo {GameController.ComboCount} sounds {Audio.Played.Count()}");
                }
            }

            return seen.Append(MatchReport.Build(Host.World)).ToString();
        }

        public void Dispose() => Directory.Delete(_saves, recursive: true);
    }
}
