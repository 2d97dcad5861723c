using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The sandbox's stand-in for the game-over popup: once the player's death has ended the match
/// it shows the game-over caption, and a press of the attack button ("Fire1") starts the match
/// again when the button is let go, so the press neither throws a punch in the new match nor
/// counts if it began before the match was over (a player still hammering the button).
/// Hidden and inert while the match is being played.
/// </summary>
public sealed class SandboxRestart : Component
{
    public SandboxScene? Scene;

    /// <summary>The caption shown while the match is over.</summary>
    public Entity? Caption;

    private bool _pressedWhileOver;

    protected override void Update()
    {
        if (GameController.GameState != GameState.Gameover)
        {
            _pressedWhileOver = false;
        }
        else
        {
            _pressedWhileOver |= World.Controls.GetButtonDown(GameConfig.Fire1);
            if (_pressedWhileOver && World.Controls.GetButtonUp(GameConfig.Fire1) && Scene != null)
            {
                Scene.Restart();
            }
        }

        bool over = GameController.GameState == GameState.Gameover;
        if (Caption != null && Caption.ActiveSelf != over)
        {
            Caption.SetActive(over);
        }
    }
}
