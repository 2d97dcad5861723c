/*
 * Checks the bot's choices by running it for a few frames per situation on a headless sandbox and
 * comparing its control input with what the row expects. A row of Situations supplies the enemies,
 * the ki and an optional setup, then the buttons that must appear, the buttons that must not, and
 * the sign of the first sideways push. The test places the player and applies the setup before it
 * attaches the bot, so the first decision already sees the finished situation. Admit, Strike and
 * Shoot build setups that put one enemy into a given fighting state.
 */
using System.Numerics;
using AuraClash.Game.Autoplay;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Tests.Autoplay;

/// <summary>
/// The bot's main choices on the real sandbox: enemies placed (standing still unless a case sets
/// what they do), the player's ki set, the bot attached; then a few frames are stepped and what
/// the game's controls saw is compared with what a player in that spot would press.
/// </summary>
public sealed class BotDecisionTests
{
    /// <summary>
    /// The forbidden buttons are checked over this whole window, so a larger value gives the
    /// situation time to change and the bot time to press them rightly.
    /// </summary>
    private const int Frames = 8;

    /// <summary>
    /// Setup runs three times in a test, once before the bot is attached and once after each of the
    /// first two frames, so it must be repeatable.
    /// </summary>
    public sealed record Situation(string Name, Vector3[] Enemies, float Ki, Action<SandboxScene>? Setup = null);

    /// <summary>
    /// With x at 0, an enemy's x is its signed distance from the player; an enemy at y -2 stands on
    /// the player's line.
    /// </summary>
    private static readonly Vector3 Player = new(0f, -2f, 0f);

    /// <summary>
    /// Several buttons joined in the first mask must all turn up, though not necessarily in the
    /// same frame. None there demands nothing, so such a row rests on the forbidden buttons and the
    /// stick alone.
    /// </summary>
    public static TheoryData<Situation, ControlButtons, ControlButtons, int> Situations => new()
    {
        // What it presses at some frame, what it never presses, the stick's push across in the first two frames (0: none).
        { new("every enemy far and none on its line to shoot, ki low: charge", [new(9f, -3.3f, 0f)], 20f), ControlButtons.Super, ControlButtons.Fire3 | ControlButtons.Fire1, 0 },
        { new("one enemy down the lane, ki full: ultimate toward it", [new(6f, -2f, 0f)], 100f), ControlButtons.Super | ControlButtons.Fire3, ControlButtons.Fire1, 1 },
        { new("two down the lane to the left: ultimate that way", [new(-4f, -2f, 0f), new(-6f, -2f, 0f)], 60f), ControlButtons.Super | ControlButtons.Fire3, ControlButtons.Fire1, -1 },
        { new("one enemy far down the lane, ki to spare: skill shot", [new(7f, -2f, 0f)], 40f), ControlButtons.Fire3, ControlButtons.Super | ControlButtons.Fire1, 1 },
        { new("enemy beside it: combo", [new(1f, -2f, 0f)], 40f), ControlButtons.Fire1, ControlButtons.Fire4 | ControlButtons.Super, 0 },
        { new("enemy beside it let in to attack, facing it: guard up until it has struck", [new(1f, -2f, 0f)], 40f, Admit(0)), ControlButtons.Fire4, ControlButtons.Fire1, 0 },
        { new("enemy beside it just done with its combo: hit back", [new(1f, -2f, 0f)], 40f, Admit(0, comboJustEnded: true)), ControlButtons.Fire1, ControlButtons.Fire4, 0 },
        { new("enemy beside it striking: block", [new(1f, -2f, 0f)], 40f, Strike(0)), ControlButtons.Fire4, ControlButtons.Fire1, 0 },
        { new("enemy far down the lane firing its skill: block", [new(7f, -2f, 0f)], 20f, Shoot(0)), ControlButtons.Fire4, ControlButtons.Super, 0 },
        { new("pressed from both sides, ki for a dash: dash out left, the emptier side", [new(1f, -2f, 0f), new(1.6f, -2.1f, 0f), new(-1f, -2f, 0f)], 30f),
            ControlButtons.Fire2, ControlButtons.Fire1 | ControlButtons.Fire3, -1 },
        { new("pressed from both sides, ki for the ultimate: ultimate at the fuller side", [new(1f, -2f, 0f), new(1.6f, -2.1f, 0f), new(-1f, -2f, 0f)], 60f),
            ControlButtons.Super | ControlButtons.Fire3, ControlButtons.Fire2, 1 },
        { new("enemy off its line: walk to the striking spot", [new(3f, -3f, 0f)], 50f), ControlButtons.None, ControlButtons.Fire1 | ControlButtons.Fire3 | ControlButtons.Super, 1 },
        { new("knocked down itself: hands off", [new(1f, -2f, 0f)], 60f, scene => scene.Player.IsKnowdown = true), ControlButtons.None,
            ControlButtons.Fire1 | ControlButtons.Fire2 | ControlButtons.Fire3 | ControlButtons.Fire4 | ControlButtons.Super, 0 },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_bot_presses_what_the_situation_asks(Situation situation, ControlButtons pressed, ControlButtons never, int stickAcross)
    {
        var host = new HeadlessHost(7);
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir, EnemyPositions = situation.Enemies, EnemyTree = null,
        });
        scene.Player.SetPosition(Player);
        scene.Player.CharacterHp!.CurKi = situation.Ki;
        situation.Setup?.Invoke(scene);
        AutoPlayer.Attach(host.World);

        ControlButtons seen = ControlButtons.None;
        float firstPush = 0f;
        for (int i = 0; i < Frames; i++)
        {
            host.Step();
            Controls controls = host.World.Controls;
            // The enum's None is visited too, but adding it to the set changes nothing.
            foreach (ControlButtons button in Enum.GetValues<ControlButtons>())
            {
                seen |= controls.IsHeld(button) ? button : ControlButtons.None;
            }

            if (i < 2)
            {
                // Zero means no push yet, so the first nonzero value is kept: 0 then -1 gives -1,
                // while 1 then -1 stays 1.
                firstPush = firstPush == 0f ? controls.HorizontalAxis : firstPush;
                situation.Setup?.Invoke(scene); // what the enemies do holds for the first frames, as a move under way would
            }
        }

        // Every expected bit must be present here, whereas a single forbidden bit is enough to
        // fail the next check.
        Assert.True((seen & pressed) == pressed, $"{situation.Name}: pressed {seen}, expected {pressed}");
        Assert.True((seen & never) == 0, $"{situation.Name}: pressed {seen & never}, which it should not");
        // Only the direction counts, so a push of 0.3 matches 1. An expected 0 allows a push from
        // the third frame on.
        Assert.Equal(stickAcross, MathF.Sign(firstPush));
    }

    /// <summary>
    /// Negative infinity makes the last combo endlessly long ago, while the current time makes its
    /// age zero; running the setup again renews that stamp. Unlike Act, this leaves the enemy's
    /// facing alone.
    /// </summary>
    private static Action<SandboxScene> Admit(int enemy, bool comboJustEnded = false) => scene =>
    {
        Enemy admitted = scene.Enemies[enemy];
        admitted.IsInAttack = true;
        admitted.countTimeInAttack = 2f;
        admitted.LastTimeCombo = comboJustEnded ? scene.World.Time.Time : float.NegativeInfinity;
    };

    private static Action<SandboxScene> Strike(int enemy) => scene => Act(scene.Enemies[enemy], CharacterState.AttackCombo);

    private static Action<SandboxScene> Shoot(int enemy) => scene => Act(scene.Enemies[enemy], CharacterState.NormalSkill);

    /// <summary>
    /// Facing left means facing the player only for an enemy on its right, as in the rows that use
    /// this (x 1 and 7). A row with the enemy on the left would need the other facing.
    /// </summary>
    private static void Act(Enemy enemy, CharacterState state)
    {
        enemy.characterState = state;
        enemy.SetFacingLeft();
    }
}
