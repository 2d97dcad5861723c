using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The fighting sandbox in the window, the game's default run: the player and three enemies on
/// the stage band, played with the keyboard (arrows or WASD, J hit, K dash, L skill, I block,
/// space ki), a pad, or the on-screen stick and buttons (mouse or touch). The on-screen
/// controls are shown while the match is being played or over (the attack button then starts
/// it again) and hidden otherwise; a replayed run
/// (<paramref name="liveControls"/> false) has none, as its controls come from the file alone.
/// Given a <paramref name="match"/> (<c>--level N</c>, <c>--tournament</c>) the same scene plays
/// that match of the campaign on the saved progress instead, and the run ends when it is over.
/// </summary>
public sealed class SandboxHostScene(bool liveControls = true, MatchStart? match = null) : IHostScene
{
    private OnScreenControls? _controls;
    private AudioClip[] _clips = [];

    public OnScreenControls? TouchControls => _controls;

    public IReadOnlyCollection<AudioClip> Clips => _clips;

    public void Build(World world, HostOptions options, LoadProgress progress)
    {
        string dataDir = CheckedContent.Folder(world);
        SoundBank sounds = HostSounds.Load(world, dataDir, progress, out _clips);
        Task rehearsal = HostRehearsal.Start(dataDir, sounds, progress);
        SandboxScene.Build(world, new SandboxOptions
        {
            DataDir = dataDir,
            Sounds = sounds,
            PlayerCharacter = options.Character,
            Stage = options.Stage,
            Match = match == null ? null : match with { EndsRun = true },
        });
        if (liveControls)
        {
            _controls = OnScreenControls.Create(world);
        }

        HostRehearsal.Finish(rehearsal);
    }

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
        if (_controls == null)
        {
            return;
        }

        // After the player's death the attack button starts the match again, so the controls stay up.
        bool shown = GameController.GameState is GameState.Playing or GameState.Gameover;
        if (shown != _controls.Buttons[0].IsShown)
        {
            if (shown)
            {
                _controls.Show();
            }
            else
            {
                _controls.Hide();
            }
        }
    }
}
