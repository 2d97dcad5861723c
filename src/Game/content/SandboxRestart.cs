using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The sandbox's stand-in for the game-over popup: once the player's death has ended the match
/// it shows the game-over caption, and a press of the attack button ("Fire1") starts the match
/// again. Hidden and inert while the match is being played.
/// </summary>
public sealed class SandboxRestart : Component
{
    public SandboxScene? Scene;

    /// <summary>The caption shown while the match is over.</summary>
    public Entity? Caption;

    protected override void Update()
    {
        bool over = GameController.GameState == GameState.Gameover;
        if (Caption != null && Caption.ActiveSelf != over)
        {
            Caption.SetActive(over);
        }

        if (over && Scene != null && World.Controls.GetButtonDown(GameConfig.Fire1))
        {
            Scene.Restart();
        }
    }
}
