using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Shared;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The game as a player meets it, the default run: the main menu first, matches started from
/// it, with the keyboard, a pad, or the mouse and touch on the screens and the on-screen
/// controls (which the game shows only while a match is played). Losing the window's focus
/// pauses a match being played. A replayed run keeps its on-screen controls: the replay's pointer
/// reaches them as the live one did, so a press lands on the same control or screen.
/// </summary>
public sealed class GameHostScene : IHostScene
{
    private GameScene? _scene;
    private AudioClip[] _clips = [];

    public OnScreenControls? TouchControls => _scene?.TouchControls;

    public IReadOnlyCollection<AudioClip> Clips => _clips;

    public void Build(World world, HostOptions options, LoadProgress progress)
    {
        string dataDir = CheckedContent.Folder(world);
        SoundBank sounds = HostSounds.Load(world, dataDir, progress, out _clips);
        _scene = GameScene.Build(world, new GameSceneOptions { DataDir = dataDir, Sounds = sounds });
        _ = HostRehearsal.StartBehind(dataDir, sounds, world.Log);
    }

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }

    /// <summary>The window lost the focus: a match being played pauses, as its pause button would.</summary>
    public void OnFocusLost() => _scene?.Ui.GamePage?.PauseOnFocusLost();
}
