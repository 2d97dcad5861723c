using AuraClash.Game.Autoplay;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>
/// A fight played once at load, on a world of its own that is thrown away afterwards, so the
/// first seconds of the real fight do not stall: every move's code is compiled by the runtime,
/// and the engine's one-time set-up (caches, lookup tables) is done before the first real frame.
/// On the sandbox against its three enemies, a script first makes every move of the player
/// (<see cref="RehearsalMoves"/>: a dash, a four-hit combo and the teleport it opens, a skill
/// shot, a block, the counter stance, a strong attack, an ultimate of each kind) while the enemies
/// strike back; then the player is left with a sliver of health and falls, and the attack button starts
/// the match again; this time the enemies are left with a sliver and the bot plays on, so they
/// fall, drop their coins and the coins are picked up. Each frame is stepped at 1/60 s and its draw
/// list built, as the window does.
///
/// Nothing of it reaches the real match: the throwaway world has its own seed, log, clock and
/// progress held in memory (no preferences store, so no saves and no analytics), plays its
/// sounds through a silent output, and the world that was current before it is current again
/// afterwards. What belongs to the real world (its pools, lists and pictures) is sized there, at
/// its own build.
/// </summary>
public static class FightRehearsal
{
    private const float FrameSeconds = 1f / 60f;

    // Any fixed seed: the fight only has to be the same every run.
    private const int Seed = 7;

    private const int BotFrames = 480;
    private const int FrameLimit = 60 * 90;
    private const int RestartTapEvery = 12;
    private const float SliverOfHealth = 1f;
    private const int ChargeFrames = 40;

    // Every move of the player, each made until it is taken; ki is topped up every frame, so each
    // one that costs ki can be made. The combo's heavy last blow opens the teleport that follows it.
    private static readonly IReadOnlyList<RehearsalMove> Script =
    [
        new(Controls.Horizontal, CharacterState.Moving) { WalkFrames = 30, Walk = 1f },
        new(GameConfig.Fire2, CharacterState.Dash),
        new(GameConfig.Fire1, CharacterState.AttackCombo) { ChainFrames = 120 },
        new(GameConfig.Fire2, CharacterState.TeleAttack),
        new(GameConfig.Fire3, CharacterState.NormalSkill),
        new(Controls.Horizontal, CharacterState.Moving) { WalkFrames = 10, Walk = 1f },
        new(GameConfig.Fire4, CharacterState.BlockDam) { HoldFrames = 60 },
        new(GameConfig.Fire4, CharacterState.CounterPrepare) { Modifier = GameConfig.FireSuper, ChargeFrames = ChargeFrames },
        new(GameConfig.Fire1, CharacterState.StrongAttack) { Modifier = GameConfig.FireSuper, ChargeFrames = ChargeFrames },
        Ultimate(EUltimate.BeamBlue),
        Ultimate(EUltimate.FireOrb),
        Ultimate(EUltimate.UltimateS2_1),
        Ultimate(EUltimate.UltimateS2_2),
        new(Controls.Horizontal, CharacterState.Moving) { WalkFrames = 15, Walk = -1f },
    ];

    // An ultimate of each kind (a beam, an orb, the stream and the rings), whatever the player's own is.
    private static RehearsalMove Ultimate(EUltimate kind) =>
        new(GameConfig.Fire3, CharacterState.Ulitimate) { Modifier = GameConfig.FireSuper, ChargeFrames = ChargeFrames, Ultimate = kind };

    // The runtime first compiles a method quickly, then, once it has been called often, again
    // with full optimisation on a background thread. The first fight plays everything; the
    // second, its moves alone, calls the code of every frame often enough to be optimised; the
    // waits give the background compiler its time.
    private const int Fights = 2;
    private const int CompilerPollMilliseconds = 50;
    private const int CompilerWaitLimitMilliseconds = 1000;

    // The runtime starts counting calls only once no new method has been compiled for a while
    // (a tenth of a second); waiting longer than that lets the second fight's calls count.
    private const int CompilerQuietMilliseconds = 200;

    private enum Phase
    {
        Moves,
        Fall,
        Over,
        Bot,
    }

    /// <summary>
    /// Plays the rehearsal fight on the data of <paramref name="dataDir"/>, with the given sounds
    /// (none: silent slots), twice (the second time its moves alone, the match started again),
    /// waiting after each for the runtime's compiler to settle; <paramref name="progress"/> hears
    /// the share done, 0 to 1.
    /// </summary>
    public static void Run(string dataDir, SoundBank? sounds, Action<float>? progress = null)
    {
        var world = new World(Seed, new GameLog());
        DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        world.Now = () => now;
        using CurrentWorldScope current = world.MakeCurrent();
        SandboxScene scene = SandboxScene.Build(world, new SandboxOptions { DataDir = dataDir, Sounds = sounds });
        var builder = new RenderListBuilder();
        var list = new RenderList();
        void Step()
        {
            world.Step(FrameSeconds);
            builder.Build(world, list);
            now = now.AddSeconds(FrameSeconds);
        }

        for (int fight = 0; fight < Fights; fight++)
        {
            if (fight > 0)
            {
                scene.Restart();
            }

            Play(scene, Step, movesOnly: fight > 0);
            WaitForCompiler();
            progress?.Invoke((fight + 1f) / Fights);
        }
    }

    private static void Play(SandboxScene scene, Action step, bool movesOnly)
    {
        World world = scene.World;
        var fingers = new ScriptedControls();
        world.Controls.AddSource(fingers);
        var moves = new RehearsalMoves(scene.Player, fingers, Script);
        AutoPlayer? bot = null;
        Phase phase = Phase.Moves;
        int botFrames = 0;
        for (int frame = 0; frame < FrameLimit && botFrames < BotFrames && !(movesOnly && moves.IsDone); frame++)
        {
            switch (phase)
            {
                case Phase.Moves:
                    moves.Frame();
                    TopUpKi(scene.Player);
                    if (moves.IsDone)
                    {
                        fingers.ReleaseAll();

                        // The volleys may have felled every enemy, and the fall needs one to strike the player.
                        if (scene.Enemies.TrueForAll(enemy => enemy.IsDead))
                        {
                            scene.Restart();
                        }

                        LeaveASliver(scene.Player);
                        phase = Phase.Fall;
                    }

                    break;
                case Phase.Fall when GameController.GameState == GameState.Gameover:
                    phase = Phase.Over;
                    break;
                case Phase.Over when GameController.GameState == GameState.Gameover:
                    if (frame % RestartTapEvery == 0)
                    {
                        fingers.Tap(GameConfig.Fire1);
                    }

                    break;
                case Phase.Over:
                    // Started again: this time the enemies fall.
                    scene.Enemies.ForEach(LeaveASliver);
                    bot = AutoPlayer.Attach(world);
                    phase = Phase.Bot;
                    break;
                case Phase.Bot:
                    botFrames++;
                    break;
            }

            step();
        }

        world.Controls.RemoveSource(fingers);
        if (bot != null)
        {
            world.Controls.RemoveSource(bot);
        }
    }

    private static void TopUpKi(BaseCharacter fighter)
    {
        if (fighter.CharacterHp is { } hp)
        {
            hp.AddKi(hp.MaxKi);
        }
    }

    // The next blow fells the fighter.
    private static void LeaveASliver(BaseCharacter fighter)
    {
        if (fighter.CharacterHp is { CurHp: > SliverOfHealth } hp)
        {
            hp.SubHp(hp.CurHp - SliverOfHealth);
        }
    }

    // Until no method has been compiled for a while (or the limit passes).
    private static void WaitForCompiler()
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int quiet = 0;
        for (int waited = 0; waited < CompilerWaitLimitMilliseconds && quiet < CompilerQuietMilliseconds; waited += CompilerPollMilliseconds)
        {
            Thread.Sleep(CompilerPollMilliseconds);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + CompilerPollMilliseconds : 0;
            compiled = now;
        }
    }
}
